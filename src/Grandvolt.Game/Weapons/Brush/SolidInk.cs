using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// A piece of hardened ink. As a box it morphs: while its two scales differ by more than a tenth each
/// closes a quarter of the gap every step, so a bar of length L becomes a square of side about (L + 1) / 2;
/// then, while larger than <see cref="LargestSide"/>, it shrinks by <see cref="shrinkStep"/> a step. The
/// scale it builds is kept between uses of the pool object.
/// </summary>
public class SolidInk : Behaviour
{
    public const float SameWithin = 0.1f;
    public const float Closing = 0.25f;
    public const float LargestSide = 5f;
    public const float ShrinkStep = 0.5f;

    /// <summary>The scale being built.</summary>
    public float xSize, ySize;
    public float shrinkStep;
    /// <summary>The box look and the steel-bar look.</summary>
    public GameObject? boxLook, barLook;

    public override void Awake() => shrinkStep = ShrinkStep;

    public override void FixedUpdate()
    {
        var scale = transform.localScale;
        float sx = scale.X, sy = scale.Y;
        float gap = MathF.Abs(MathF.Abs(sx) - MathF.Abs(sy));
        if (gap > SameWithin)
        {
            float d = MathF.Abs(sx - sy);
            xSize = sx > sy ? sx - Closing * d : sx + Closing * d;
            ySize = sy > sx ? sy - Closing * d : sy + Closing * d;
        }
        else if (xSize > LargestSide)
        {
            xSize -= shrinkStep;
            ySize = xSize;
        }
        transform.localScale = new Vector3(xSize, ySize, 1f);
    }
}
