/*
 * Builds the shop package names and the names and descriptions of mystery box prizes as read-only
 * tables, filled once when the class is initialised. Each entry passes its per-language texts
 * through Row, and Items then gathers those rows into a list whose index is the item. Nothing but
 * position ties a row to its item, so reordering rows changes which text an index yields. The two
 * prize tables run in parallel: index 1 gives KEY in one and the line about reviving after a crash
 * in the other. A prize added, removed or moved in one must change in the other at the same index.
 */
namespace Skyloop.Game.Localisation;

// Item-text entries read as entry[item][language]. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Diamond packages in the shop: small, big, lavish.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> shopPackage = Items(
        Row("SMALL PACKAGE", "МАЛЫЙ НАБОР", "PETIT PACK", "KLEINES PAKET", "PAQUETE PEQUEÑO", "PACOTE PEQUENO",
            "الحزمة الصغيرة", "スモールパック", "소형 패키지", "小礼包", "GÓI NHỎ"),
        Row("BIG PACKAGE", "БОЛЬШОЙ НАБОР", "GRAND PACK", "GROSSES PAKET", "PAQUETE GRANDE", "PACOTE GRANDE",
            "الحزمة الكبيرة", "ビッグパック", "대형 패키지", "大礼包", "GÓI LỚN"),
        Row("LAVISH PACKAGE", "РОСКОШНЫЙ НАБОР", "PACK DE LUXE", "LUXUSPAKET", "PAQUETE DE LUJO", "PACOTE DE LUXO",
            "الحزمة الفاخرة", "ゴージャスパック", "호화 패키지", "豪华礼包", "GÓI XA HOA"));

    /// <summary>Mystery box prizes: diamonds, key, board, head start, score booster.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> otherNameItemBonus = Items(
        Row("DIAMONDS", "БРИЛЛИАНТЫ", "DIAMANTS", "DIAMANTEN", "DIAMANTES", "DIAMANTES", "الماس", "ダイヤ", "다이아몬드", "钻石", "KIM CƯƠNG"),
        Row("KEY", "КЛЮЧ", "CLÉ", "SCHLÜSSEL", "LLAVE", "CHAVE", "مفتاح", "カギ", "열쇠", "钥匙", "CHÌA KHÓA"),
        Row("HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY"),
        Row("HEADSTART", "РЫВОК", "DÉPART ÉCLAIR", "BLITZSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA", "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "快速起跑", "KHỞI ĐẦU NHANH"),
        Row("SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTEBOOST", "POTENCIADOR", "TURBO DE PONTOS", "معزز النقاط", "スコアブースター", "점수 부스터", "得分加成", "TĂNG ĐIỂM"));

    /// <summary>Mystery box prizes: what each one is for, in the order of <see cref="otherNameItemBonus"/>.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> otherInfoItemBonus = Items(
        Row("You can use it to shop for items and upgrades.", "На них можно покупать предметы и улучшения.",
            "Permet d'acheter des objets et des améliorations.", "Damit kaufst du Items und Upgrades.",
            "Sirven para comprar objetos y mejoras.", "Use para comprar itens e melhorias.",
            "يمكنك استخدامه لشراء العناصر والترقيات.", "アイテムやアップグレードの購入に使えます。",
            "아이템과 업그레이드를 구매할 때 사용해요.", "可用于购买道具和升级。", "Dùng để mua vật phẩm và nâng cấp."),
        Row("Helps you revive when you crash.", "Помогает продолжить забег после столкновения.",
            "Vous permet de repartir après un accident.", "Hilft dir, nach einem Unfall weiterzulaufen.",
            "Te ayuda a revivir cuando chocas.", "Ajuda você a reviver quando bate.",
            "يساعدك على العودة عند الاصطدام.", "ぶつかったときに復活できます。",
            "부딪혔을 때 부활할 수 있어요.", "撞到障碍物时可帮你复活。", "Giúp bạn hồi sinh khi va chạm."),
        Row("Double-click to use when you are running.", "Коснитесь дважды во время забега, чтобы использовать.",
            "Touchez deux fois pendant la course pour l'utiliser.", "Beim Laufen doppelt tippen, um es zu nutzen.",
            "Toca dos veces mientras corres para usarlo.", "Toque duas vezes enquanto corre para usar.",
            "انقر مرتين أثناء الجري لاستخدامه.", "走っている間にダブルタップで使えます。",
            "달리는 중에 두 번 탭하면 사용돼요.", "奔跑时双击即可使用。", "Chạm hai lần khi đang chạy để sử dụng."),
        Row("Lets you use HOVERBIKE at any time.", "Позволяет в любой момент сесть на ХОВЕРБАЙК.",
            "Vous permet d'utiliser l'HOVERBIKE à tout moment.", "Damit kannst du jederzeit das HOVERBIKE nutzen.",
            "Te permite usar la HOVERBIKE en cualquier momento.", "Permite usar a HOVERBIKE a qualquer momento.",
            "يتيح لك استخدام الدراجة الطائرة في أي وقت.", "いつでもホバーバイクを使えます。",
            "언제든지 호버바이크를 사용할 수 있어요.", "可随时使用悬浮摩托。", "Cho phép dùng XE BAY bất cứ lúc nào."),
        Row("Boost your score on the go.", "Увеличивает очки прямо на бегу.", "Augmente votre score en pleine course.",
            "Steigert deine Punkte unterwegs.", "Aumenta tu puntuación sobre la marcha.", "Aumenta sua pontuação na corrida.",
            "يعزز نقاطك أثناء اللعب.", "走りながらスコアをアップ。", "달리면서 점수를 올려요.", "随时提升你的得分。",
            "Tăng điểm ngay khi đang chạy."));

    /// <summary>
    /// Keeps the rows in argument order, so the first argument becomes item 0: shopPackage gets
    /// three rows, index 2 is the lavish package and index 3 throws. The row count is not checked,
    /// so a forgotten row shifts later items down without an error here. AsReadOnly wraps the array
    /// rather than copying it. With rows passed as separate arguments, the params array is created
    /// for that call alone and no caller keeps a reference to it; passing an existing array instead
    /// would let later writes to it show through the table. The wrapper covers just the outer list,
    /// not the rows inside.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string>> Items(params IReadOnlyList<string>[] items) => Array.AsReadOnly(items);
}
