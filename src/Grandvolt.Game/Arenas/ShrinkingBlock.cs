using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>A block that, once touched, shrinks away to nothing and is gone for the rest of the round.</summary>
public class ShrinkingBlock : Behaviour
{
    /// <summary>The size a touched block starts shrinking from (its resting scale).</summary>
    public const float TouchedSize = 5.48f;
    public const float ShrinkPerStep = 0.02f;
    public const float GoneBelow = 0.05f;

    /// <summary>Current size and countdown; 0 until touched.</summary>
    public float size;

    public override void OnCollisionEnter2D(Collision2D collision) => Touch();

    /// <summary>A contact began. A block already shrinking keeps its countdown.</summary>
    public void Touch()
    {
        if (size == 0f) size = TouchedSize;
    }

    public override void FixedUpdate()
    {
        if (size <= 0f) return;
        transform.localScale = new Vector3(size, size, size);
        size -= ShrinkPerStep;
        if (size < GoneBelow) gameObject.SetActive(false);
    }
}
