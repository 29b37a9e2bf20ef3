namespace Skyloop.Game.Localisation;

// Shop and upgrade texts. Prices stay in their own labels (digits only), never in these texts.
// Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Shop: buy button.</summary>
    public static readonly IReadOnlyList<string> shopButtonBuy = Row(
        "BUY", "КУПИТЬ", "ACHETER", "KAUFEN", "COMPRAR", "COMPRAR", "شراء", "購入", "구매", "购买", "MUA");

    /// <summary>Shop tab: items.</summary>
    public static readonly IReadOnlyList<string> shopBuyItem = Row(
        "BUY ITEMS", "КУПИТЬ ПРЕДМЕТЫ", "ACHETER DES OBJETS", "ITEMS KAUFEN", "COMPRAR OBJETOS", "COMPRAR ITENS",
        "شراء العناصر", "アイテム購入", "아이템 구매", "购买道具", "MUA VẬT PHẨM");

    /// <summary>Shop tab: upgrades.</summary>
    public static readonly IReadOnlyList<string> shopUpgrades = Row(
        "UPGRADES", "УЛУЧШЕНИЯ", "AMÉLIORATIONS", "UPGRADES", "MEJORAS", "MELHORIAS", "الترقيات", "アップグレード", "업그레이드", "升级", "NÂNG CẤP");

    /// <summary>Shop tab: diamonds.</summary>
    public static readonly IReadOnlyList<string> shopBuyCoin = Row(
        "BUY DIAMONDS", "КУПИТЬ БРИЛЛИАНТЫ", "ACHETER DES DIAMANTS", "DIAMANTEN KAUFEN", "COMPRAR DIAMANTES", "COMPRAR DIAMANTES",
        "شراء الماس", "ダイヤ購入", "다이아몬드 구매", "购买钻石", "MUA KIM CƯƠNG");

    /// <summary>Shop tab: keys.</summary>
    public static readonly IReadOnlyList<string> shopBuyKey = Row(
        "BUY KEYS", "КУПИТЬ КЛЮЧИ", "ACHETER DES CLÉS", "SCHLÜSSEL KAUFEN", "COMPRAR LLAVES", "COMPRAR CHAVES",
        "شراء المفاتيح", "カギ購入", "열쇠 구매", "购买钥匙", "MUA CHÌA KHÓA");

    /// <summary>Shop heading: single-use boosters.</summary>
    public static readonly IReadOnlyList<string> shopSingleUse = Row(
        "SINGLE USE", "ОДНОРАЗОВЫЕ", "USAGE UNIQUE", "EINMALIG", "UN SOLO USO", "USO ÚNICO",
        "استخدام واحد", "使い切り", "1회용", "一次性", "DÙNG MỘT LẦN");

    /// <summary>Shop: the owned count label.</summary>
    public static readonly IReadOnlyList<string> shopTotal = Row(
        "Total:", "Всего:", "Total :", "Gesamt:", "Total:", "Total:", "المجموع:", "合計:", "합계:", "总计：", "Tổng:");

    /// <summary>Shop: an item that acts at once.</summary>
    public static readonly IReadOnlyList<string> shopUseRight = Row(
        "Use right after purchase", "Используется сразу после покупки", "Utilisé dès l'achat", "Sofort nach dem Kauf aktiv",
        "Se usa nada más comprarlo", "Usado logo após a compra", "يُستخدم فور الشراء", "購入後すぐに使用",
        "구매 즉시 사용", "购买后立即使用", "Dùng ngay sau khi mua");

    /// <summary>Shop: the price is out of reach.</summary>
    public static readonly IReadOnlyList<string> shopNotEnough = Row(
        "Not enough DIAMOND", "Недостаточно БРИЛЛИАНТОВ", "Pas assez de DIAMANTS", "Nicht genug DIAMANTEN",
        "No tienes suficientes DIAMANTES", "DIAMANTES insuficientes", "لا يوجد ماس كافٍ", "ダイヤが足りません",
        "다이아몬드가 부족합니다", "钻石不足", "Không đủ KIM CƯƠNG");

    /// <summary>Shop: upgrade at its top level.</summary>
    public static readonly IReadOnlyList<string> shopMaxLevel = Row(
        "Maximum level", "Максимальный уровень", "Niveau maximum", "Höchste Stufe", "Nivel máximo", "Nível máximo",
        "أقصى مستوى", "最大レベル", "최대 레벨", "已满级", "Cấp tối đa");

    /// <summary>Shop: stock at its limit.</summary>
    public static readonly IReadOnlyList<string> shopMaxNumber = Row(
        "Maximum number", "Максимальное количество", "Quantité maximale", "Höchstanzahl", "Cantidad máxima", "Quantidade máxima",
        "الحد الأقصى للعدد", "最大数", "최대 개수", "已达上限", "Số lượng tối đa");

    /// <summary>Shop confirmation, the words before the amount.</summary>
    public static readonly IReadOnlyList<string> shopStartPurchase = Row(
        "You will have", "У вас будет", "Vous aurez", "Du erhältst", "Tendrás", "Você terá",
        "سيكون لديك", "購入後すぐに", "구매 즉시", "购买后您将立即拥有", "Bạn sẽ có");

    /// <summary>Shop confirmation for diamonds, the words after the amount.</summary>
    public static readonly IReadOnlyList<string> shopEndCoinPurchase = Row(
        "diamonds right after the purchase.", "бриллиантов сразу после покупки.", "diamants juste après l'achat.",
        "Diamanten direkt nach dem Kauf.", "diamantes justo después de la compra.", "diamantes logo após a compra.",
        "ماسة فور الشراء.", "ダイヤが手に入ります。", "다이아몬드를 받게 됩니다.", "钻石。", "kim cương ngay sau khi mua.");

    /// <summary>Shop confirmation for keys, the words after the amount.</summary>
    public static readonly IReadOnlyList<string> shopEndKeysPurchase = Row(
        "keys right after the purchase.", "ключей сразу после покупки.", "clés juste après l'achat.",
        "Schlüssel direkt nach dem Kauf.", "llaves justo después de la compra.", "chaves logo após a compra.",
        "مفتاحًا فور الشراء.", "個のカギが手に入ります。", "개의 열쇠를 받게 됩니다.", "把钥匙。", "chìa khóa ngay sau khi mua.");

    /// <summary>Shop item: board.</summary>
    public static readonly IReadOnlyList<string> shopHoverboard = Row(
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");

    /// <summary>Shop upgrade: balloon.</summary>
    public static readonly IReadOnlyList<string> shopJetBall = Row(
        "BALLOONE", "ВОЗДУШНЫЙ ШАР", "BALLON", "BALLON", "GLOBO", "BALÃO", "البالون", "バルーン", "풍선", "气球", "BÓNG BAY");

    /// <summary>Shop upgrade: double diamonds.</summary>
    public static readonly IReadOnlyList<string> shopDouble = Row(
        "DOUBLE DIAMOND", "ДВОЙНЫЕ БРИЛЛИАНТЫ", "DOUBLE DIAMANT", "DOPPELDIAMANT", "DIAMANTE DOBLE", "DIAMANTE DUPLO",
        "ماس مضاعف", "ダブルダイヤ", "더블 다이아몬드", "双倍钻石", "NHÂN ĐÔI KIM CƯƠNG");

    /// <summary>Shop item: mystery box.</summary>
    public static readonly IReadOnlyList<string> shopChestBox = Row(
        "CHEST BOX", "СУНДУК", "COFFRE", "TRUHE", "COFRE", "BAÚ", "صندوق الكنز", "宝箱", "보물 상자", "宝箱", "RƯƠNG BÁU");

    /// <summary>Shop item: head start.</summary>
    public static readonly IReadOnlyList<string> shopHeadStart = Row(
        "HEADSTART", "РЫВОК", "DÉPART ÉCLAIR", "BLITZSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA",
        "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "快速起跑", "KHỞI ĐẦU NHANH");

    /// <summary>Shop item: score booster.</summary>
    public static readonly IReadOnlyList<string> shopScoreBooster = Row(
        "SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTEBOOST", "POTENCIADOR", "TURBO DE PONTOS",
        "معزز النقاط", "スコアブースター", "점수 부스터", "得分加成", "TĂNG ĐIỂM");

    /// <summary>Shop upgrade: jetpack.</summary>
    public static readonly IReadOnlyList<string> shopJetpack = Row(
        "JETPACK", "ДЖЕТПАК", "JETPACK", "JETPACK", "JETPACK", "JETPACK", "حقيبة الطيران", "ジェットパック", "제트팩", "喷气背包", "BALO PHẢN LỰC");

    /// <summary>Shop upgrade: power sneakers.</summary>
    public static readonly IReadOnlyList<string> shopSneaker = Row(
        "SUPER SNEAKER", "СУПЕРКРОССОВКИ", "SUPER BASKETS", "SUPER-SNEAKER", "SUPERZAPATILLAS", "SUPERTÊNIS",
        "الحذاء الخارق", "スーパースニーカー", "슈퍼 운동화", "超级跑鞋", "GIÀY SIÊU CẤP");

    /// <summary>Shop upgrade: coin magnet.</summary>
    public static readonly IReadOnlyList<string> shopCoinMagnet = Row(
        "DIAMOND VACUUM", "ПЫЛЕСОС ДЛЯ БРИЛЛИАНТОВ", "ASPIRATEUR À DIAMANTS", "DIAMANTSAUGER", "ASPIRADIAMANTES",
        "ASPIRADOR DE DIAMANTES", "مكنسة الماس", "ダイヤ吸引機", "다이아몬드 흡입기", "钻石吸尘器", "MÁY HÚT KIM CƯƠNG");

    /// <summary>Shop upgrade: score multiplier.</summary>
    public static readonly IReadOnlyList<string> shop2xMultiplier = Row(
        "2X MULTIPLIER", "МНОЖИТЕЛЬ 2X", "MULTIPLICATEUR 2X", "2X-MULTIPLIKATOR", "MULTIPLICADOR 2X", "MULTIPLICADOR 2X",
        "مضاعف 2X", "2倍マルチプライヤー", "점수 2배", "2倍加成", "NHÂN 2X");

    /// <summary>Shop upgrade: hoverbike.</summary>
    public static readonly IReadOnlyList<string> shopHoverbike = Row(
        "HOVERBIKE", "ХОВЕРБАЙК", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "الدراجة الطائرة", "ホバーバイク", "호버바이크", "悬浮摩托", "XE BAY");

    /// <summary>Shop: what an upgrade does.</summary>
    public static readonly IReadOnlyList<string> shopDetailUpgrades = Row(
        "Increase time to use", "Увеличивает время действия", "Augmente la durée d'utilisation", "Verlängert die Wirkungsdauer",
        "Aumenta el tiempo de uso", "Aumenta o tempo de uso", "يزيد مدة الاستخدام", "使用時間がのびる",
        "사용 시간 증가", "延长使用时间", "Tăng thời gian sử dụng");

    /// <summary>Shop: what a board does.</summary>
    public static readonly IReadOnlyList<string> shopDetailHoverboard = Row(
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если на ховерборде врезаться в препятствие, забег не закончится.",
        "Si vous heurtez un obstacle en hoverboard, votre course continue.",
        "Triffst du auf dem Hoverboard ein Hindernis, endet dein Lauf nicht.",
        "Si chocas con algo mientras vas en hoverboard, tu carrera no termina.",
        "Se bater em algo enquanto estiver no hoverboard, sua corrida não termina.",
        "إذا اصطدمت بشيء أثناء ركوب اللوح الطائر فلن تنتهي جولتك.",
        "ホバーボードに乗っている間は、障害物にぶつかってもランが終わりません。",
        "호버보드를 타는 동안 장애물에 부딪혀도 달리기가 끝나지 않아요.",
        "乘坐悬浮滑板时撞到障碍物，奔跑也不会结束。",
        "Nếu va vào vật cản khi đang đi ván bay, lượt chạy của bạn sẽ không kết thúc.");

    /// <summary>Shop: what the mystery box holds.</summary>
    public static readonly IReadOnlyList<string> shopDetailChestbox = Row(
        "It is a mystery gift box, with ramdom prizes inside, such as, diamonds, keys, hoverboards and more.",
        "Это таинственный сундук со случайными призами: бриллианты, ключи, ховерборды и многое другое.",
        "Une boîte mystère pleine de prix surprises : diamants, clés, hoverboards et plus encore.",
        "Eine geheimnisvolle Geschenkbox mit zufälligen Preisen wie Diamanten, Schlüsseln, Hoverboards und mehr.",
        "Es una caja misteriosa con premios aleatorios: diamantes, llaves, hoverboards y mucho más.",
        "É uma caixa misteriosa com prêmios aleatórios: diamantes, chaves, hoverboards e muito mais.",
        "صندوق هدايا غامض يحتوي على جوائز عشوائية مثل الماس والمفاتيح والألواح الطائرة وغيرها.",
        "ダイヤ、カギ、ホバーボードなど、ランダムな賞品が入ったミステリーボックスです。",
        "다이아몬드, 열쇠, 호버보드 등 무작위 상품이 들어 있는 미스터리 선물 상자입니다.",
        "神秘礼盒，内含钻石、钥匙、悬浮滑板等随机奖品。",
        "Đây là hộp quà bí ẩn chứa phần thưởng ngẫu nhiên như kim cương, chìa khóa, ván bay và nhiều hơn nữa.");

    /// <summary>Shop: what the head start does.</summary>
    public static readonly IReadOnlyList<string> shopDetailHeadstart = Row(
        "Lets you use HOVERBIKE at any time.", "Позволяет в любой момент сесть на ХОВЕРБАЙК.",
        "Vous permet d'utiliser l'HOVERBIKE à tout moment.", "Damit kannst du jederzeit das HOVERBIKE nutzen.",
        "Te permite usar la HOVERBIKE en cualquier momento.", "Permite usar a HOVERBIKE a qualquer momento.",
        "يتيح لك استخدام الدراجة الطائرة في أي وقت.", "いつでもホバーバイクを使えます。",
        "언제든지 호버바이크를 사용할 수 있어요.", "可随时使用悬浮摩托。", "Cho phép dùng XE BAY bất cứ lúc nào.");

    /// <summary>Shop: what the score booster does.</summary>
    public static readonly IReadOnlyList<string> shopDetailScoreBooster = Row(
        "Boost your score while running.", "Увеличивает очки во время забега.", "Augmente votre score pendant la course.",
        "Steigert deine Punkte beim Laufen.", "Aumenta tu puntuación mientras corres.", "Aumenta sua pontuação enquanto corre.",
        "يعزز نقاطك أثناء الجري.", "走りながらスコアをアップ。", "달리는 동안 점수를 올려 줍니다.", "奔跑时提升你的得分。",
        "Tăng điểm khi đang chạy.");
}
