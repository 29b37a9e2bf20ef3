using System.Text;

namespace Skyloop.Game.Localisation;

// Board and jetpack profiles: the product name (the same in every language), then length, width and weight.
// Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Profiles of the 16 boards in the board list's order (Tourister 2000 … Velociter 9000GT).</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> heroInfoHoverboard = BuildGearInfo(
    [
        ("Tourister 2000", 96, 26, 24), ("Outspace SL", 104, 28, 27), ("Splitex G Force", 110, 30, 31),
        ("Speedster", 100, 25, 22), ("Impedus Magnus", 118, 32, 36), ("Hunny Bunny", 92, 27, 20),
        ("Rock Guitar", 112, 34, 33), ("Gold Wings of Horus", 120, 36, 38), ("Kareta", 98, 26, 23),
        ("Turbo GX Sport", 106, 29, 28), ("Neo Copter", 108, 31, 34), ("Super Sonic GT", 114, 30, 30),
        ("Tourister XT", 100, 27, 26), ("Windrunner Sport", 102, 28, 25), ("Rail Blazer GT", 116, 31, 32),
        ("Velociter 9000GT", 122, 33, 35),
    ]);

    /// <summary>Profiles of the 7 jetpacks in the jetpack list's order (Glider Jet … Angelica).</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> heroInfoJetpack = BuildGearInfo(
    [
        ("Glider Jet", 62, 40, 68), ("Duo Copter", 58, 44, 72), ("Jet' O' Bot", 65, 42, 80), ("Air Twister", 60, 38, 64),
        ("Air Slicer Neo", 64, 41, 70), ("Bat Wraith", 70, 56, 75), ("Angelica", 66, 60, 58),
    ]);

    // Weights come in tenths of a kilogram so no culture's number format is involved.
    private static IReadOnlyList<IReadOnlyList<string>> BuildGearInfo((string Name, int LengthCm, int WidthCm, int WeightTenthsKg)[] gear)
    {
        string[] length = ["Length: ", "Длина: ", "Longueur : ", "Länge: ", "Longitud: ", "Comprimento: ", "الطول: ", "長さ: ", "길이: ", "长度：", "Chiều dài: "];
        string[] width = ["Width: ", "Ширина: ", "Largeur : ", "Breite: ", "Anchura: ", "Largura: ", "العرض: ", "幅: ", "너비: ", "宽度：", "Chiều rộng: "];
        string[] weight = ["Weight: ", "Вес: ", "Poids : ", "Gewicht: ", "Peso: ", "Peso: ", "الوزن: ", "重さ: ", "무게: ", "重量：", "Cân nặng: "];
        char[] decimalMark = ['.', ',', ',', ',', ',', ',', '.', '.', '.', '.', ','];
        var cm = Centimetres;
        var kg = Kilograms;

        var profiles = new IReadOnlyList<string>[gear.Length];
        var sb = new StringBuilder(96);
        for (int g = 0; g < gear.Length; g++)
        {
            var item = gear[g];
            var texts = new string[LanguageCount];
            for (int lang = 0; lang < LanguageCount; lang++)
            {
                sb.Clear();
                sb.Append(item.Name);
                sb.Append('\n').Append(length[lang]).Append(Number(item.LengthCm)).Append(cm[lang]);
                sb.Append('\n').Append(width[lang]).Append(Number(item.WidthCm)).Append(cm[lang]);
                sb.Append('\n').Append(weight[lang]).Append(Number(item.WeightTenthsKg / 10))
                    .Append(decimalMark[lang]).Append(Number(item.WeightTenthsKg % 10)).Append(kg[lang]);
                texts[lang] = sb.ToString();
            }
            profiles[g] = Array.AsReadOnly(texts);
        }
        return Array.AsReadOnly(profiles);
    }
}
