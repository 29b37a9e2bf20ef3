using System.Globalization;
using Skyloop.Game.State;

namespace Skyloop.Game.Localisation;

// Main menu texts, part one. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Loading note.</summary>
    public static readonly IReadOnlyList<string> menuWaitMoment = Row(
        "Wait a moment...", "Подождите...", "Un instant...", "Einen Moment...", "Un momento...", "Um momento...",
        "لحظة من فضلك...", "少々お待ちください...", "잠시만 기다려 주세요...", "请稍候...", "Chờ một chút...");

    /// <summary>Menu: the tap-to-play prompt.</summary>
    public static readonly IReadOnlyList<string> menuTapToPlay = Row(
        "Tap to play", "Побежали!", "Appuyez pour jouer", "Tippen um zu spielen", "Toque para jugar", "Toque para jogar",
        "انقر للعب", "タップして プレイする", "탭하여 플레이", "点击开始游戏", "Chạm để chơi");

    /// <summary>Menu: the free gifts button.</summary>
    public static readonly IReadOnlyList<string> menuGetFree = Row(
        "Get free Keys, Hoverboard", "Бесплатные ключи и ховерборд", "Clés et hoverboard gratuits", "Gratis Schlüssel, Hoverboard",
        "Llaves y hoverboard gratis", "Chaves e hoverboard grátis", "مفاتيح ولوح طائر مجانًا", "無料でカギとホバーボード",
        "무료 열쇠, 호버보드 받기", "免费领取钥匙和悬浮滑板", "Nhận Chìa khóa, Ván bay miễn phí");

    /// <summary>Menu: the note under the online button.</summary>
    public static readonly IReadOnlyList<string> menuNoteOnline = Row(
        "Run with real opponents.", "Бегите против реальных соперников.", "Courez contre de vrais adversaires.",
        "Renne gegen echte Gegner.", "Corre contra rivales reales.", "Corra contra adversários reais.",
        "اركض ضد منافسين حقيقيين.", "本物のライバルと走ろう。", "실제 상대와 달려보세요.", "与真实对手一起奔跑。", "Chạy cùng đối thủ thật.");

    /// <summary>Settings: a switch that is on.</summary>
    public static readonly IReadOnlyList<string> menuOn = Row(
        "On", "Вкл", "Oui", "An", "Sí", "Sim", "تشغيل", "オン", "켜기", "开", "Bật");

    /// <summary>Settings: a switch that is off.</summary>
    public static readonly IReadOnlyList<string> menuOff = Row(
        "Off", "Выкл", "Non", "Aus", "No", "Não", "إيقاف", "オフ", "끄기", "关", "Tắt");

    /// <summary>Settings: low effect level.</summary>
    public static readonly IReadOnlyList<string> menuLow = Row(
        "Low", "Низкий", "Bas", "Niedrig", "Bajo", "Baixo", "منخفض", "低", "낮음", "低", "Thấp");

    /// <summary>Settings: medium effect level.</summary>
    public static readonly IReadOnlyList<string> menuMedium = Row(
        "Medium", "Средний", "Moyen", "Mittel", "Medio", "Médio", "متوسط", "中", "중간", "中", "Vừa");

    /// <summary>Settings: high effect level.</summary>
    public static readonly IReadOnlyList<string> menuHigh = Row(
        "High", "Высокий", "Élevé", "Hoch", "Alto", "Alto", "مرتفع", "高", "높음", "高", "Cao");

    /// <summary>Settings: rivals drawn from friends.</summary>
    public static readonly IReadOnlyList<string> menuFriend = Row(
        "Friend", "Друзья", "Amis", "Freunde", "Amigos", "Amigos", "الأصدقاء", "フレンド", "친구", "好友", "Bạn bè");

    /// <summary>Settings: rivals drawn from the player's country.</summary>
    public static readonly IReadOnlyList<string> menuCountry = Row(
        "Country", "Страна", "Pays", "Land", "País", "País", "الدولة", "国", "국가", "国家", "Quốc gia");

    /// <summary>Dialog button: apply.</summary>
    public static readonly IReadOnlyList<string> menuApply = Row(
        "Apply", "Применить", "Appliquer", "Übernehmen", "Aplicar", "Aplicar", "تطبيق", "適用", "적용", "应用", "Áp dụng");

    /// <summary>Dialog button: cancel.</summary>
    public static readonly IReadOnlyList<string> menuCancel = Row(
        "Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar", "إلغاء", "キャンセル", "취소", "取消", "Hủy");

    /// <summary>Menu: share the recorded video.</summary>
    public static readonly IReadOnlyList<string> menuUpVideo = Row(
        "SHARE VIDEO", "ПОДЕЛИТЬСЯ ВИДЕО", "PARTAGER LA VIDÉO", "VIDEO TEILEN", "COMPARTIR VÍDEO", "COMPARTILHAR VÍDEO",
        "مشاركة الفيديو", "動画をシェア", "영상 공유", "分享视频", "CHIA SẺ VIDEO");

    /// <summary>Menu: missions tab.</summary>
    public static readonly IReadOnlyList<string> menuMissions = Row(
        "MISSIONS", "ЗАДАНИЯ", "MISSIONS", "MISSIONEN", "MISIONES", "MISSÕES", "المهام", "ミッション", "미션", "任务", "NHIỆM VỤ");

    /// <summary>Menu: challenge tab.</summary>
    public static readonly IReadOnlyList<string> menuChallenge = Row(
        "CHALLENGE", "ИСПЫТАНИЕ", "DÉFI", "CHALLENGE", "DESAFÍO", "DESAFIO", "التحدي", "チャレンジ", "챌린지", "挑战", "THỬ THÁCH");

    /// <summary>Missions panel title.</summary>
    public static readonly IReadOnlyList<string> menuTitleMissions = Row(
        "Collect items", "Собери предметы", "Collecte d'objets", "Gegenstände sammeln", "Recoge objetos", "Colete itens",
        "اجمع العناصر", "アイテムを集めよう", "아이템 모으기", "收集道具", "Thu thập vật phẩm");

    /// <summary>Challenge panel title.</summary>
    public static readonly IReadOnlyList<string> menuTitleChallenge = Row(
        "Collect letters", "Собери буквы", "Collecte de lettres", "Buchstaben sammeln", "Recoge letras", "Colete letras",
        "اجمع الحروف", "文字を集めよう", "글자 모으기", "收集字母", "Thu thập chữ cái");

    /// <summary>Missions panel when there is none.</summary>
    public static readonly IReadOnlyList<string> menuNoMissions = Row(
        "No missions", "Нет заданий", "Aucune mission", "Keine Missionen", "Sin misiones", "Sem missões",
        "لا توجد مهام", "ミッションなし", "미션 없음", "暂无任务", "Không có nhiệm vụ");

    /// <summary>Challenge panel when there is none.</summary>
    public static readonly IReadOnlyList<string> menuNoChallenge = Row(
        "No challenge", "Нет испытаний", "Aucun défi", "Keine Challenge", "Sin desafíos", "Sem desafios",
        "لا توجد تحديات", "チャレンジなし", "챌린지 없음", "暂无挑战", "Không có thử thách");

    /// <summary>Missions panel: how missions work.</summary>
    public static readonly IReadOnlyList<string> menuNoteMissions = Row(
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время забега на пути будут попадаться разные предметы. Собирайте их: наберёте нужное количество — получите подарок, показанный выше.",
        "Pendant la course, vous croiserez différents objets. Ramassez-les : si vous en réunissez le nombre requis, vous recevrez le cadeau affiché ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Hast du die nötige Anzahl, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres, verás distintos objetos en tu camino. Recógelos: si reúnes la cantidad necesaria, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá vários itens pelo caminho. Pegue-os: se juntar a quantidade necessária, ganhará o presente mostrado acima.",
        "أثناء الجري سترى عناصر مختلفة في طريقك. اجمعها، وإذا جمعت العدد المطلوب فستحصل على الهدية الموضحة أعلاه.",
        "走っている途中で、いろいろなアイテムが現れます。必要な数を集めると、上に表示されたプレゼントがもらえます。",
        "달리는 동안 길 위에서 다양한 아이템을 보게 됩니다. 필요한 개수를 모으면 위에 표시된 선물을 받을 수 있어요.",
        "奔跑时，路上会出现各种道具。收集到所需数量，即可获得上方显示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm trên đường. Hãy nhặt chúng, nếu thu đủ số lượng cần thiết, bạn sẽ nhận được phần quà như trên.");

    /// <summary>Challenge panel: how challenges work.</summary>
    public static readonly IReadOnlyList<string> menuNoteChallenge = Row(
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время забега на дороге появляются буквы. Собирайте их: соберёте все буквы слова выше — получите случайный подарок.",
        "Pendant la course, des lettres apparaissent sur la route. Ramassez-les : si vous complétez le mot ci-dessus, vous recevrez un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Straße. Sammle sie ein: Vervollständigst du das Wort oben, bekommst du ein zufälliges Geschenk.",
        "Mientras corres, verás letras en la carretera. Recógelas: si completas la palabra de arriba, recibirás un regalo aleatorio.",
        "Enquanto corre, você verá letras na estrada. Pegue-as: se completar a palavra acima, ganhará um presente aleatório.",
        "أثناء الجري ستظهر الحروف على الطريق. اجمعها، وإذا أكملت حروف الكلمة أعلاه فستحصل على هدية عشوائية.",
        "走っている途中で、道に文字が現れます。上の単語の文字をすべて集めると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 알파벳이 나타납니다. 위 단어의 글자를 모두 모으면 무작위 선물을 받을 수 있어요.",
        "奔跑时，路上会出现字母。集齐上方单词的所有字母，即可获得随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái trên đường. Hãy nhặt chúng, nếu thu đủ các chữ của từ bên trên, bạn sẽ nhận được một phần quà ngẫu nhiên.");

    /// <summary>Menu: rankings button.</summary>
    public static readonly IReadOnlyList<string> menuTopRun = Row(
        "TOP RUN", "РЕКОРДЫ", "CLASSEMENT", "BESTENLISTE", "RÉCORDS", "RECORDES", "الأفضل", "ランキング", "랭킹", "排行榜", "XẾP HẠNG");

    /// <summary>Menu: character page button.</summary>
    public static readonly IReadOnlyList<string> menuHero = Row(
        "HERO", "ГЕРОЙ", "HÉROS", "HELD", "HÉROE", "HERÓI", "البطل", "ヒーロー", "영웅", "英雄", "NHÂN VẬT");

    /// <summary>Menu: shop button.</summary>
    public static readonly IReadOnlyList<string> menuShop = Row(
        "SHOP", "МАГАЗИН", "SHOP", "SHOP", "TIENDA", "LOJA", "المتجر", "ショップ", "가게", "商店", "MUA");

    /// <summary>Menu: online race button.</summary>
    public static readonly IReadOnlyList<string> menuOnline = Row(
        "ONLINE", "ОНЛАЙН", "EN LIGNE", "ONLINE", "EN LÍNEA", "ONLINE", "أونلاين", "オンライン", "온라인", "在线", "TRỰC TUYẾN");

    /// <summary>Menu: play button.</summary>
    public static readonly IReadOnlyList<string> menuPlay = Row(
        "PLAY", "ИГРАТЬ", "JOUER", "SPIELEN", "JUGAR", "JOGAR", "العب", "プレイ", "플레이", "开始", "CHƠI");

    /// <summary>Free hoverboard dialog title.</summary>
    public static readonly IReadOnlyList<string> menuGetHoverboard = Row(
        "GET HOVERBOARD", "ПОЛУЧИТЬ ХОВЕРБОРД", "OBTENIR UN HOVERBOARD", "HOVERBOARD HOLEN", "CONSIGUE HOVERBOARD", "GANHE HOVERBOARD",
        "احصل على لوح طائر", "ホバーボードをゲット", "호버보드 받기", "领取悬浮滑板", "NHẬN VÁN BAY");

    /// <summary>Free keys dialog title.</summary>
    public static readonly IReadOnlyList<string> menuGetKeys = Row(
        "GET KEYS", "ПОЛУЧИТЬ КЛЮЧИ", "OBTENIR DES CLÉS", "SCHLÜSSEL HOLEN", "CONSIGUE LLAVES", "GANHE CHAVES",
        "احصل على مفاتيح", "カギをゲット", "열쇠 받기", "领取钥匙", "NHẬN CHÌA KHÓA");

    /// <summary>Share dialog title.</summary>
    public static readonly IReadOnlyList<string> menuShare = Row(
        "SHARE", "ПОДЕЛИТЬСЯ", "PARTAGER", "TEILEN", "COMPARTIR", "COMPARTILHAR", "مشاركة", "シェア", "공유", "分享", "CHIA SẺ");

    /// <summary>Share dialog button.</summary>
    public static readonly IReadOnlyList<string> menuButtonShare = Row(
        "SHARE NOW", "ПОДЕЛИТЬСЯ", "PARTAGER", "JETZT TEILEN", "COMPARTIR YA", "COMPARTILHAR",
        "شارك الآن", "今すぐシェア", "지금 공유", "立即分享", "CHIA SẺ NGAY");

    /// <summary>Share dialog: what sharing unlocks.</summary>
    public static readonly IReadOnlyList<string> menuNoteShare = Row(
        "Share this game with your friends on your Facebook page to unlock <color=green>Louis</color> for free.",
        "Поделитесь игрой с друзьями на своей странице Facebook и бесплатно откройте <color=green>Луи</color>.",
        "Partagez ce jeu avec vos amis sur votre page Facebook pour débloquer <color=green>Louis</color> gratuitement.",
        "Teile dieses Spiel mit deinen Freunden auf deiner Facebook-Seite, um <color=green>Louis</color> gratis freizuschalten.",
        "Comparte este juego con tus amigos en tu página de Facebook para desbloquear a <color=green>Louis</color> gratis.",
        "Compartilhe este jogo com seus amigos na sua página do Facebook para desbloquear <color=green>Louis</color> de graça.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في فيسبوك لفتح <color=green>لويس</color> مجانًا.",
        "Facebookでこのゲームを友だちにシェアすると、<color=green>ルイ</color>が無料で解放されます。",
        "Facebook 페이지에서 친구들에게 이 게임을 공유하고 <color=green>루이</color>를 무료로 잠금 해제하세요.",
        "在你的Facebook主页与好友分享本游戏，即可免费解锁<color=green>路易</color>。",
        "Chia sẻ trò chơi này với bạn bè trên trang Facebook của bạn để mở khóa <color=green>Louis</color> miễn phí.");

    /// <summary>Invite dialog title.</summary>
    public static readonly IReadOnlyList<string> menuInvite = Row(
        "INVITE", "ПРИГЛАСИТЬ", "INVITER", "EINLADEN", "INVITAR", "CONVIDAR", "دعوة", "招待", "초대", "邀请", "MỜI");

    /// <summary>Invite dialog button.</summary>
    public static readonly IReadOnlyList<string> menuButtonInvite = Row(
        "INVITE NOW", "ПРИГЛАСИТЬ", "INVITER", "JETZT EINLADEN", "INVITAR YA", "CONVIDAR JÁ",
        "ادعُ الآن", "今すぐ招待", "지금 초대", "立即邀请", "MỜI NGAY");

    /// <summary>Invite dialog: the reward per friend, taken from <see cref="Modules.coinBonusInvite"/> when the table is filled.</summary>
    public static readonly IReadOnlyList<string> menuNoteInvite = NoteInvite(Modules.coinBonusInvite.ToString(CultureInfo.InvariantCulture));

    /// <summary>Menu: find an opponent button.</summary>
    public static readonly IReadOnlyList<string> menuFindOpponents = Row(
        "FIND OPPONENTS", "НАЙТИ СОПЕРНИКА", "TROUVER UN ADVERSAIRE", "GEGNER SUCHEN", "BUSCAR RIVALES", "BUSCAR ADVERSÁRIOS",
        "ابحث عن منافسين", "対戦相手を探す", "상대 찾기", "寻找对手", "TÌM ĐỐI THỦ");

    /// <summary>Rate dialog title.</summary>
    public static readonly IReadOnlyList<string> menuRate = Row(
        "REVIEW", "ОТЗЫВ", "AVIS", "BEWERTUNG", "RESEÑA", "AVALIAÇÃO", "تقييم", "レビュー", "리뷰", "评价", "ĐÁNH GIÁ");

    /// <summary>Rate dialog button.</summary>
    public static readonly IReadOnlyList<string> menuButtonRate = Row(
        "RATE", "ОЦЕНИТЬ", "NOTER", "BEWERTEN", "VALORAR", "AVALIAR", "قيّم", "評価する", "평가하기", "评分", "CHẤM ĐIỂM");

    /// <summary>Rate dialog note.</summary>
    public static readonly IReadOnlyList<string> menuNoteRate = Row(
        "<color=green>Rate</color> and review.", "<color=green>Оцените</color> игру и оставьте отзыв.",
        "<color=green>Notez</color> le jeu et donnez votre avis.", "<color=green>Bewerte</color> das Spiel und schreib eine Rezension.",
        "<color=green>Valora</color> el juego y deja tu reseña.", "<color=green>Avalie</color> o jogo e deixe sua opinião.",
        "<color=green>قيّم</color> اللعبة واكتب مراجعتك.", "<color=green>評価</color>とレビューをお願いします。",
        "<color=green>평가</color>하고 리뷰를 남겨 주세요.", "<color=green>评分</color>并写下评价。", "<color=green>Chấm điểm</color> và đánh giá.");

    /// <summary>Free hoverboard dialog note.</summary>
    public static readonly IReadOnlyList<string> menuNoteHoverboard = Row(
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажмите кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir un <color=green>HOVERBOARD</color> gratuit.",
        "Tippe auf den Knopf unten, um ein gratis <color=green>HOVERBOARD</color> zu bekommen.",
        "Pulsa el botón de abajo para conseguir un <color=green>HOVERBOARD</color> gratis.",
        "Clique no botão abaixo para ganhar um <color=green>HOVERBOARD</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=green>لوح طائر</color> مجانًا.",
        "下のボタンを押して、無料の<color=green>ホバーボード</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=green>호버보드</color>를 받으세요.",
        "点击下方按钮，免费获得<color=green>悬浮滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN BAY</color> miễn phí.");

    /// <summary>Free keys dialog note.</summary>
    public static readonly IReadOnlyList<string> menuNoteKeys = Row(
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажмите кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir des <color=orange>CLÉS</color> gratuites.",
        "Tippe auf den Knopf unten, um gratis <color=orange>SCHLÜSSEL</color> zu bekommen.",
        "Pulsa el botón de abajo para conseguir <color=orange>LLAVES</color> gratis.",
        "Clique no botão abaixo para ganhar <color=orange>CHAVES</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=orange>مفاتيح</color> مجانًا.",
        "下のボタンを押して、無料の<color=orange>カギ</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=orange>열쇠</color>를 받으세요.",
        "点击下方按钮，免费获得<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.");

    /// <summary>Gift dialogs while the advert loads.</summary>
    public static readonly IReadOnlyList<string> menuPleaseWait = Row(
        "Please wait!", "Подождите!", "Patientez !", "Bitte warten!", "¡Espera!", "Aguarde!",
        "يرجى الانتظار!", "お待ちください！", "잠시만요!", "请稍候！", "Vui lòng chờ!");

    /// <summary>Gift dialogs once the advert is ready.</summary>
    public static readonly IReadOnlyList<string> menuClickView = Row(
        "Click view", "Смотреть", "Regarder", "Ansehen", "Ver vídeo", "Assistir",
        "شاهد", "視聴する", "시청하기", "点击观看", "Nhấn để xem");

    // The invite note in every language around one reward figure.
    private static IReadOnlyList<string> NoteInvite(string coins) => Row(
        "Send out invitations to your friends <color=green>(" + coins + " diamonds/ friend)</color>. The more friends you invite, the more diamonds you will get.",
        "Отправьте приглашения друзьям <color=green>(" + coins + " бриллиантов / друг)</color>. Чем больше друзей пригласите, тем больше бриллиантов получите.",
        "Envoyez des invitations à vos amis <color=green>(" + coins + " diamants / ami)</color>. Plus vous invitez d'amis, plus vous gagnez de diamants.",
        "Lade deine Freunde ein <color=green>(" + coins + " Diamanten / Freund)</color>. Je mehr Freunde du einlädst, desto mehr Diamanten bekommst du.",
        "Envía invitaciones a tus amigos <color=green>(" + coins + " diamantes / amigo)</color>. Cuantos más amigos invites, más diamantes conseguirás.",
        "Envie convites para seus amigos <color=green>(" + coins + " diamantes / amigo)</color>. Quanto mais amigos convidar, mais diamantes vai ganhar.",
        "أرسل دعوات إلى أصدقائك <color=green>(" + coins + " ماسة / صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على ماس أكثر.",
        "友だちに招待を送ろう<color=green>（1人につき" + coins + "ダイヤ）</color>。たくさん招待するほど、ダイヤがもらえます。",
        "친구에게 초대장을 보내세요 <color=green>(친구당 " + coins + " 다이아몬드)</color>. 많이 초대할수록 더 많은 다이아몬드를 받아요.",
        "向好友发送邀请<color=green>（每位好友" + coins + "钻石）</color>。邀请的好友越多，获得的钻石就越多。",
        "Gửi lời mời tới bạn bè <color=green>(" + coins + " kim cương/ bạn)</color>. Mời càng nhiều bạn, bạn càng nhận được nhiều kim cương.");
}
