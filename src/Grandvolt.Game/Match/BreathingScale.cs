using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A button that breathes: its scale swings a tenth above and below its own size.</summary>
public class BreathingScale : Behaviour
{
    public const float Swing = 1.1f;
    /// <summary>Steps per full-size change of the scale.</summary>
    public const float StepsPerSize = 150f;
    public const float FlatHeightFactor = 0.5f, FlatHeightOffset = 0.1f;

    public float scale, baseScale, maxScale, minScale;
    public bool growing;
    /// <summary>The flat variant: half height (designer).</summary>
    public bool flat;

    public override void Start()
    {
        float x = transform.localScale.X;
        scale = baseScale = x;
        maxScale = x * Swing;
        minScale = x / Swing;
    }

    public override void FixedUpdate()
    {
        transform.localScale = new Vector3(scale, flat ? scale * FlatHeightFactor + FlatHeightOffset : scale, scale);
        if (growing)
        {
            scale += baseScale / StepsPerSize;
            if (scale > maxScale) growing = false;
        }
        else
        {
            scale -= baseScale / StepsPerSize;
            if (scale < minScale) growing = true;
        }
    }
}
