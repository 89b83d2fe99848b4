namespace Vaultline.Engine;

/// <summary>A set of layers as 32 bits. Layer names are registered once at start-up (see <see cref="Layers"/>).</summary>
public readonly record struct LayerMask(int value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static int NameToLayer(string name) => Layers.IndexOf(name);
    public static string LayerToName(int layer) => Layers.NameOf(layer);

    /// <summary>Mask of the named layers; unknown names are skipped, as the familiar engine does.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = Layers.IndexOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}

/// <summary>The 32 named layers. Indices 0..7 are the engine's; the game names the others at start-up.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = new string[32];

    static Layers() => Reset();

    internal static void Reset()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Names a layer. Renaming a layer that already has another name is a design error and throws.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), index, "A layer is 0..31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Names[index] is { } old && old != name)
            throw new InvalidOperationException($"Layer {index} is already named \"{old}\", cannot name it \"{name}\".");
        Names[index] = name;
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";
}
