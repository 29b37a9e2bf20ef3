namespace Skyloop.Game.Localisation;

// Texts shown during a run and at its end. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Bonus-road banner, first line.</summary>
    public static readonly IReadOnlyList<string> playBonus = Row(
        "BONUS", "БОНУС", "BONUS", "BONUS", "BONUS", "BÔNUS", "مكافأة", "ボーナス", "보너스", "奖励", "THƯỞNG");

    /// <summary>Bonus-road banner, second line.</summary>
    public static readonly IReadOnlyList<string> playRoad = Row(
        "ROAD", "ДОРОГА", "ROUTE", "STRASSE", "CAMINO", "ESTRADA", "الطريق", "ロード", "로드", "之路", "ĐƯỜNG");

    /// <summary>Race won banner, first line.</summary>
    public static readonly IReadOnlyList<string> playWinTop = Row(
        "YOU", "ТЫ", "VOUS", "DU", "TÚ", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");

    /// <summary>Race lost banner, first line.</summary>
    public static readonly IReadOnlyList<string> playLoseTop = Row(
        "YOU", "ТЫ", "VOUS", "DU", "TÚ", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");

    /// <summary>Race won banner, second line.</summary>
    public static readonly IReadOnlyList<string> playWinDown = Row(
        "WIN", "ПОБЕДИЛ", "GAGNEZ", "GEWINNST", "GANAS", "VENCEU", "فزت", "勝ち", "승리", "赢了", "THẮNG");

    /// <summary>Race lost banner, second line.</summary>
    public static readonly IReadOnlyList<string> playLoseDown = Row(
        "LOSE", "ПРОИГРАЛ", "PERDEZ", "VERLIERST", "PIERDES", "PERDEU", "خسرت", "負け", "패배", "输了", "THUA");

    /// <summary>Race result dialog: won.</summary>
    public static readonly IReadOnlyList<string> playYouWin = Row(
        "YOU WIN", "ПОБЕДА!", "VICTOIRE !", "GEWONNEN!", "¡HAS GANADO!", "VOCÊ VENCEU", "لقد فزت", "あなたの勝ち", "승리!", "你赢了", "BẠN THẮNG");

    /// <summary>Race result dialog: lost.</summary>
    public static readonly IReadOnlyList<string> playYouLose = Row(
        "YOU LOSE", "ПОРАЖЕНИЕ", "DÉFAITE", "VERLOREN!", "HAS PERDIDO", "VOCÊ PERDEU", "لقد خسرت", "あなたの負け", "패배", "你输了", "BẠN THUA");

    /// <summary>The coin word after an amount.</summary>
    public static readonly IReadOnlyList<string> playCoins = Row(
        "diamonds", "бриллианты", "pièces", "münzen", "diamantes", "diamantes", "الماس", "ダイアモンド", "동전", "钻石", "kim cương");

    /// <summary>Race wins in a row; callers replace "?" with the count, which sits in a different place per language.</summary>
    public static readonly IReadOnlyList<string> playWinXTimes = Row(
        "WIN ? TIMES", "ВЫИГРАТЬ ? РАЗА", "GAGNER ? FOIS", "GEWINNE ? MAL", "GANA ? VECES", "GANHE ? VEZES",
        "الفوز ?مرات", "? 回勝つ", "? 번 우승", "赢 ? 次数", "THẮNG ? LẦN");

    /// <summary>First-run bonus dialog title.</summary>
    public static readonly IReadOnlyList<string> playBonusTitle = Row(
        "BONUS", "БОНУС", "BONUS", "BONUS", "BONUS", "BÔNUS", "مكافأة", "ボーナス", "보너스", "奖励", "THƯỞNG");

    /// <summary>First-run bonus dialog button.</summary>
    public static readonly IReadOnlyList<string> playBonusButton = Row(
        "OKAY", "ОК", "OK", "OK", "VALE", "OK", "حسنًا", "OK", "확인", "好的", "ĐỒNG Ý");

    /// <summary>First-run bonus dialog text.</summary>
    public static readonly IReadOnlyList<string> playBonusContent = Row(
        "You get <color=orange>5000</color> diamonds and unlock the <color=green>Hunny Bunny</color> for the first time play.",
        "За первую игру вы получаете <color=orange>5000</color> бриллиантов и открываете <color=green>Hunny Bunny</color>.",
        "Pour votre première partie, vous recevez <color=orange>5000</color> diamants et débloquez le <color=green>Hunny Bunny</color>.",
        "Für dein erstes Spiel bekommst du <color=orange>5000</color> Diamanten und schaltest das <color=green>Hunny Bunny</color> frei.",
        "Por tu primera partida recibes <color=orange>5000</color> diamantes y desbloqueas el <color=green>Hunny Bunny</color>.",
        "Na sua primeira partida, você ganha <color=orange>5000</color> diamantes e desbloqueia o <color=green>Hunny Bunny</color>.",
        "في أول لعب لك تحصل على <color=orange>5000</color> ماسة وتفتح <color=green>Hunny Bunny</color>.",
        "初めてのプレイで<color=orange>5000</color>ダイヤを獲得し、<color=green>Hunny Bunny</color>が解放されます。",
        "첫 플레이 보상으로 다이아몬드 <color=orange>5000</color>개를 받고 <color=green>Hunny Bunny</color>를 잠금 해제합니다.",
        "首次游戏即可获得<color=orange>5000</color>钻石，并解锁<color=green>Hunny Bunny</color>。",
        "Lần chơi đầu tiên, bạn nhận <color=orange>5000</color> kim cương và mở khóa <color=green>Hunny Bunny</color>.");

    /// <summary>In-run display: best score label.</summary>
    public static readonly IReadOnlyList<string> playHighScore = Row(
        "HIGH SCORE", "РЕКОРД", "MEILLEUR SCORE", "HIGHSCORE", "RÉCORD", "RECORDE", "أعلى نتيجة", "ハイスコア", "최고 점수", "最高分", "ĐIỂM CAO");

    /// <summary>Tutorial: swipe left.</summary>
    public static readonly IReadOnlyList<string> playSwipeLeft = Row(
        "Swipe left", "Проведи влево", "Glissez à gauche", "Nach links wischen", "Desliza a la izquierda", "Deslize para a esquerda",
        "اسحب لليسار", "左にスワイプ", "왼쪽으로 스와이프", "向左滑动", "Vuốt sang trái");

    /// <summary>Tutorial: swipe right.</summary>
    public static readonly IReadOnlyList<string> playSwipeRight = Row(
        "Swipe right", "Проведи вправо", "Glissez à droite", "Nach rechts wischen", "Desliza a la derecha", "Deslize para a direita",
        "اسحب لليمين", "右にスワイプ", "오른쪽으로 스와이프", "向右滑动", "Vuốt sang phải");

    /// <summary>Tutorial: swipe up.</summary>
    public static readonly IReadOnlyList<string> playSwipeUp = Row(
        "Swipe up", "Проведи вверх", "Glissez vers le haut", "Nach oben wischen", "Desliza hacia arriba", "Deslize para cima",
        "اسحب للأعلى", "上にスワイプ", "위로 스와이프", "向上滑动", "Vuốt lên");

    /// <summary>Tutorial: swipe down.</summary>
    public static readonly IReadOnlyList<string> playSwipeDown = Row(
        "Swipe down", "Проведи вниз", "Glissez vers le bas", "Nach unten wischen", "Desliza hacia abajo", "Deslize para baixo",
        "اسحب للأسفل", "下にスワイプ", "아래로 스와이프", "向下滑动", "Vuốt xuống");

    /// <summary>Tutorial: ride the board.</summary>
    public static readonly IReadOnlyList<string> playUseHoverboard = Row(
        "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        "Коснись дважды,\nчтобы встать на <color=lime>ХОВЕРБОРД</color>",
        "Touchez deux fois pour\nutiliser le <color=lime>HOVERBOARD</color>",
        "Doppelt tippen, um das\n<color=lime>HOVERBOARD</color> zu nutzen",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>",
        "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>اللوح الطائر</color>",
        "ダブルタップで\n<color=lime>ホバーボード</color>を使う",
        "두 번 탭하여\n<color=lime>호버보드</color> 사용",
        "双击屏幕\n使用<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>");

    /// <summary>Tutorial: ride the hoverbike.</summary>
    public static readonly IReadOnlyList<string> playUseHoverbike = Row(
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        "Чтобы сесть на <color=lime>ХОВЕРБАЙК</color>,\nнажми кнопку со значком",
        "Pour utiliser l'<color=lime>HOVERBIKE</color>\nTouchez le bouton avec l'icône",
        "Für das <color=lime>HOVERBIKE</color>\nTippe auf den Knopf mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\nToca el botón con el icono",
        "Para usar a <color=lime>HOVERBIKE</color>\nToque no botão com o ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر على الزر ذي الأيقونة",
        "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 사용하려면\n아이콘 버튼을 탭하세요",
        "使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nChạm vào nút có biểu tượng");

    /// <summary>Tutorial done banner.</summary>
    public static readonly IReadOnlyList<string> playBeginMove = Row(
        "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        "Отличные движения!\n<color=lime>ВПЕРЁД!</color>",
        "Superbes mouvements !\n<color=lime>C'est PARTI !</color>",
        "Starke Moves!\n<color=lime>LOS GEHT'S!</color>",
        "¡Movimientos geniales!\n<color=lime>¡VAMOS!</color>",
        "Movimentos incríveis!\n<color=lime>VAMOS LÁ!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>",
        "ナイスな動き！\n<color=lime>さあ、行こう！</color>",
        "멋진 움직임이에요!\n<color=lime>가자!</color>",
        "动作漂亮！\n<color=lime>出发吧！</color>",
        "Di chuyển tuyệt vời!\n<color=lime>ĐI THÔI!</color>");

    /// <summary>Save-me dialog title.</summary>
    public static readonly IReadOnlyList<string> playSaveMe = Row(
        "Save me!", "Спаси меня!", "Sauve-moi !", "Rette mich!", "¡Sálvame!", "Me salve!",
        "أنقذني!", "助けて！", "살려줘!", "救救我！", "Cứu tôi!");

    /// <summary>Save-me dialog: revive through an advert.</summary>
    public static readonly IReadOnlyList<string> playSaveMeAds = Row(
        "Save me by watching ads", "Спасти за просмотр рекламы", "Sauvez-moi en regardant une pub", "Rette mich mit einem Werbevideo",
        "Sálvame viendo un anuncio", "Me salve assistindo a um anúncio", "أنقذني بمشاهدة إعلان", "広告を見て復活",
        "광고를 보고 살리기", "观看广告来救我", "Cứu tôi bằng cách xem quảng cáo");

    /// <summary>Pause dialog: settings button.</summary>
    public static readonly IReadOnlyList<string> playSetting = Row(
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "AJUSTES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT");

    /// <summary>Pause dialog: back to the menu.</summary>
    public static readonly IReadOnlyList<string> playGoHome = Row(
        "HOME", "ГЛАВНАЯ", "ACCUEIL", "MENÜ", "INICIO", "INÍCIO", "الرئيسية", "ホーム", "홈", "主页", "TRANG CHỦ");

    /// <summary>Pause dialog: the countdown before the run resumes.</summary>
    public static readonly IReadOnlyList<string> playStartIn = Row(
        "Resume in", "Продолжение через", "Reprise dans", "Weiter in", "Continúa en", "Continua em",
        "الاستئناف خلال", "再開まで", "재개까지", "即将继续", "Tiếp tục sau");

    /// <summary>Save-me dialog: the keys a revival costs.</summary>
    public static readonly IReadOnlyList<string> playKeyNeed = Row(
        "NEED KEYS:", "НУЖНО КЛЮЧЕЙ:", "CLÉS REQUISES :", "BENÖTIGTE SCHLÜSSEL:", "LLAVES NECESARIAS:", "CHAVES NECESSÁRIAS:",
        "المفاتيح المطلوبة:", "必要なカギ:", "필요한 열쇠:", "所需钥匙：", "CẦN CHÌA KHÓA:");
}
