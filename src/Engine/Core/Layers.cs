namespace Engine;

/// <summary>
/// Named layers (0..31) and the masks built from them. The game names its own layers at start-up.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const string UIName = "UI";

    private static readonly string?[] names = new string?[32];

    static Layers() => ResetNames();

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        names[layer] = name;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string? LayerToName(int layer) => layer is < 0 or > 31 ? null : names[layer];

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    internal static void ResetNames()
    {
        Array.Clear(names);
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = UIName;
    }
}
