using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>One shape of a composite sprite, placed relative to the sprite's pivot.</summary>
public sealed class SpritePart
{
    public SpritePart(Sprite sprite, Vector2 offset = default, float rotation = 0f, Color? color = null)
    {
        this.sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));
        this.offset = offset;
        this.rotation = rotation;
        this.color = color ?? Color.white;
    }

    public Sprite sprite { get; }

    /// <summary>Where the part's pivot sits, in the owning sprite's units from its pivot.</summary>
    public Vector2 offset { get; }

    /// <summary>Counter-clockwise turn in degrees about the part's pivot.</summary>
    public float rotation { get; }

    /// <summary>Tint of the part, on top of its own sprite colour and the renderer's colour.</summary>
    public Color color { get; }

    /// <summary>The part's local-to-sprite transform.</summary>
    public Matrix3x2 Matrix => Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(offset);
}
