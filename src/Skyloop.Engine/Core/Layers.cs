namespace Skyloop.Engine.Core;

/// <summary>The named render and physics layers, and masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Hero = 8;
    public const int Terrain = 9;
    public const int Barrier = 10;
    public const int Night = 11;
    public const int Ui = 5;

    /// <summary>Every layer in a mask.</summary>
    public const int All = ~0;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[Ui] = "UI";
        names[Hero] = "ZEP-Hero";
        names[Terrain] = "ZEP-Terrain";
        names[Barrier] = "ZEP-Barrier";
        names[Night] = "ZEP-Night";
        return names;
    }

    /// <summary>Layer index of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>Name of a layer index, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
