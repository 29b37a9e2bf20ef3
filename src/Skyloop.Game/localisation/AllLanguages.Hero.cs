namespace Skyloop.Game.Localisation;

// Character, board and jetpack page captions. Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Character page tab: characters.</summary>
    public static readonly IReadOnlyList<string> heroCharacters = Row(
        "CHARACTERS", "ПЕРСОНАЖИ", "PERSONNAGES", "FIGUREN", "PERSONAJES", "PERSONAGENS", "الشخصيات", "キャラクター", "캐릭터", "角色", "NHÂN VẬT");

    /// <summary>Character page tab: boards.</summary>
    public static readonly IReadOnlyList<string> heroHoverboard = Row(
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");

    /// <summary>Character page tab: jetpacks.</summary>
    public static readonly IReadOnlyList<string> heroJetpack = Row(
        "JETPACK", "ДЖЕТПАК", "JETPACK", "JETPACK", "JETPACK", "JETPACK", "حقيبة الطيران", "ジェットパック", "제트팩", "喷气背包", "BALO PHẢN LỰC");

    /// <summary>Character page: the price is out of reach.</summary>
    public static readonly IReadOnlyList<string> heroNotEnough = Row(
        "NOT ENOUGH", "НЕ ХВАТАЕТ", "INSUFFISANT", "ZU WENIG", "INSUFICIENTE", "INSUFICIENTE", "غير كافٍ", "不足", "부족", "不足", "KHÔNG ĐỦ");

    /// <summary>Character page: the one in use.</summary>
    public static readonly IReadOnlyList<string> heroSelected = Row(
        "SELECTED", "ВЫБРАН", "CHOISI", "GEWÄHLT", "ELEGIDO", "ESCOLHIDO", "مُختار", "選択中", "선택됨", "已选择", "ĐÃ CHỌN");

    /// <summary>Character page: owned but not in use.</summary>
    public static readonly IReadOnlyList<string> heroUnlocked = Row(
        "UNLOCKED", "ОТКРЫТ", "DÉBLOQUÉ", "FREIGESCHALTET", "DESBLOQUEADO", "DESBLOQUEADO", "مفتوح", "解放済み", "잠금 해제됨", "已解锁", "ĐÃ MỞ KHÓA");

    /// <summary>Character page: the speed bonus line, followed by " +N%".</summary>
    public static readonly IReadOnlyList<string> heroSpeedSkis = Row(
        "Speed:", "Скорость:", "Vitesse :", "Tempo:", "Velocidad:", "Velocidade:", "السرعة:", "スピード:", "속도:", "速度：", "Tốc độ:");
}
