namespace Grandvolt.Platform.Rendering;

/// <summary>
/// The project's sorting layers, back to front. A renderer's layer decides first what is drawn over
/// what; its sorting order decides within a layer. A layer's id is its place in <see cref="Names"/>.
/// </summary>
public static class SortingLayer
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Effects = "Effects";
    public const string UI = "UI";

    public static readonly IReadOnlyList<string> Names = [Background, Default, Foreground, Effects, UI];

    public const int DefaultId = 1;

    /// <summary>The id of the layer named <paramref name="name"/>, or -1 when there is none.</summary>
    public static int NameToID(string? name)
    {
        for (int i = 0; i < Names.Count; i++) if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of layer <paramref name="id"/>, or null when there is none.</summary>
    public static string? IDToName(int id) => (uint)id < (uint)Names.Count ? Names[id] : null;

    public static bool IsValid(int id) => (uint)id < (uint)Names.Count;

    /// <summary>The drawing rank of a layer: its place back to front.</summary>
    public static int GetLayerValueFromID(int id) => id;

    public static int GetLayerValueFromName(string name) => NameToID(name);
}
