namespace Grandvolt.Platform.Rendering;

/// <summary>A tiled pattern painted over a sprite's fill; the material offset scrolls it.</summary>
public enum SpritePattern
{
    None,
    /// <summary>Vertical bands, one tile wide each, alternating fill and pattern colour.</summary>
    Stripes,
    Checker,
    /// <summary>One dot in the middle of each tile.</summary>
    Dots,
}
