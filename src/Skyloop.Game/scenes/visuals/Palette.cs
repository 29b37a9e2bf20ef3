/*
 * Holds the shared colours and two small hash functions that make varied choices repeatable. Pick
 * turns numbers such as a piece's position into an index, which callers use on the colour lists
 * here or to choose a side; Seed turns a text code into a number that can be passed to Pick as a
 * key. Neither keeps state or uses a random source, so equal inputs give equal picks.
 */
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>The colours every model draws from, so the track keeps one look.</summary>
internal static class Palette
{
    public static readonly Color Ballast = Color.FromHex("#8C8377");
    public static readonly Color BallastDark = Color.FromHex("#6F675D");
    public static readonly Color Sleeper = Color.FromHex("#5C4535");
    public static readonly Color Rail = Color.FromHex("#C9CED6");
    public static readonly Color RailFoot = Color.FromHex("#6A6660");
    public static readonly Color Pavement = Color.FromHex("#B9B3A8");
    public static readonly Color Kerb = Color.FromHex("#D8D3C8");
    public static readonly Color Concrete = Color.FromHex("#B5B1A9");
    public static readonly Color ConcreteDark = Color.FromHex("#85817A");
    public static readonly Color Steel = Color.FromHex("#7E868F");
    public static readonly Color SteelDark = Color.FromHex("#3C4148");
    public static readonly Color Brick = Color.FromHex("#B0584A");
    public static readonly Color WarnRed = Color.FromHex("#D8322B");
    public static readonly Color WarnYellow = Color.FromHex("#F2C12E");
    public static readonly Color Hazard = Color.FromHex("#1E1E1E");
    public static readonly Color White = Color.FromHex("#F4F4F0");
    public static readonly Color Glass = Color.FromHex("#1E2A38");
    public static readonly Color Rubber = Color.FromHex("#26282C");
    public static readonly Color Gold = Color.FromHex("#F5C232");
    public static readonly Color GoldLight = Color.FromHex("#FFE27A");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color TailLight = Color.FromHex("#FF3A2A");
    public static readonly Color LampLight = Color.FromHex("#FFE9A8");
    public static readonly Color Leaf = Color.FromHex("#4E9A45");
    public static readonly Color Bark = Color.FromHex("#6B4A33");
    public static readonly Color Neon = Color.FromHex("#3FE6FF");
    public static readonly Color NeonPink = Color.FromHex("#FF4FD8");
    public static readonly Color Road = Color.FromHex("#C9DAF5");
    public static readonly Color Sign = Color.FromHex("#1F5FA8");
    public static readonly Color Tunnel = Color.FromHex("#6E6A66");

    /// <summary>Train liveries: body, stripe.</summary>
    public static readonly (Color Body, Color Stripe)[] Trains =
    [
        (Color.FromHex("#2F6FD1"), Color.FromHex("#F2C12E")),
        (Color.FromHex("#3FA45B"), Color.FromHex("#F4F4F0")),
        (Color.FromHex("#C8CDD3"), Color.FromHex("#2F6FD1")),
        (Color.FromHex("#8E44AD"), Color.FromHex("#F4F4F0")),
    ];

    /// <summary>The livery of trains driving at the runner: hot colours read as danger.</summary>
    public static readonly (Color Body, Color Stripe) MovingTrain = (Color.FromHex("#E8632B"), Color.FromHex("#F4F4F0"));

    /// <summary>Facade colours of buildings.</summary>
    public static readonly Color[] Facades =
    [
        Color.FromHex("#D9A77B"), Color.FromHex("#9FB4C7"), Color.FromHex("#E3D2B0"),
        Color.FromHex("#C98B7A"), Color.FromHex("#A9C2A0"), Color.FromHex("#D6C4D9"),
    ];

    /// <summary>A stable pick from a list by a hash of numbers.</summary>
    public static int Pick(int count, params ReadOnlySpan<float> keys)
    {
        // The multiplication is meant to wrap round at 32 bits; in a checked context it would
        // throw instead.
        unchecked
        {
            // Mixes in the manner of FNV-1a, but takes a whole rounded key per step rather than a
            // byte. With no keys the result depends on count alone.
            uint h = 2166136261;
            foreach (float k in keys)
            {
                // Keys count to the nearest tenth, so 1.19 and 1.23 both become 12 and pick alike.
                // The order of the keys matters.
                h = (h ^ (uint)MathF.Round(k * 10f)) * 16777619;
            }

            // Folds high bits into the low ones, since the remainder for a small even count leans
            // on the low bits.
            h ^= h >> 15;
            // The remainder is taken unsigned, so the index lies between 0 and count - 1; a count
            // of zero throws. Changing a list's length can change the picks already made from it,
            // such as the colours of existing buildings.
            return (int)(h % (uint)count);
        }
    }

    /// <summary>A seed from a code that stays the same across runs (string hashes do not).</summary>
    public static float Seed(string code)
    {
        int h = 0;
        foreach (char c in code)
        {
            // Reducing at each character keeps the value between 0 and 996, so it cannot overflow
            // and converts to float exactly. For "AB": 65, then 65 * 31 + 66 = 2081, which leaves
            // 87. An empty code gives 0.
            h = (h * 31 + c) % 997;
        }

        return h;
    }
}
