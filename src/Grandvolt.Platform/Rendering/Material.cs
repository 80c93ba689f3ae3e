using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// What a renderer's fill is drawn with beyond its sprite: a tint and the offset and scale of the tiled
/// pattern, which scrolling backgrounds move each frame.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public string name { get; set; } = "Default";
    public Color color { get; set; } = Color.white;

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexture);
        set => SetTextureScale(MainTexture, value);
    }

    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    public void SetTextureScale(string property, Vector2 scale) => scales[property] = scale;
    public Vector2 GetTextureScale(string property) => scales.TryGetValue(property, out var v) ? v : Vector2.One;
}
