using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>Draws a procedural <see cref="Sprite"/> with the object's world position, z angle and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's own colours.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirror the sprite across its pivot's vertical (flipX) or horizontal (flipY) axis.</summary>
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Scroll of the sprite's tiled pattern in tiles (the material's main texture offset).</summary>
    public Vector2 MaterialOffset
    {
        get => HasMaterial ? material.mainTextureOffset : Vector2.Zero;
        set => material.mainTextureOffset = value;
    }

    /// <summary>The sprite's local-to-world transform, flips included.</summary>
    public Matrix4x4 SpriteToWorld
    {
        get
        {
            var m = transform.localToWorldMatrix;
            if (!flipX && !flipY) return m;
            return Matrix4x4.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f, 1f) * m;
        }
    }

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            return RenderMath.WorldBounds(sprite.LocalBounds, SpriteToWorld);
        }
    }
}
