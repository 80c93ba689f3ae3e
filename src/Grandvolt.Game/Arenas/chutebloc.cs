using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>A block that, once touched, shrinks away to nothing and is gone for the rest of the round.</summary>
public class chutebloc : Behaviour
{
    /// <summary>The size a touched block starts shrinking from (its resting scale).</summary>
    public const float TouchedSize = 5.48f;
    public const float ShrinkPerStep = 0.02f;
    public const float GoneBelow = 0.05f;

    /// <summary>Current size and countdown; 0 until touched.</summary>
    public float time;

    public override void OnCollisionEnter2D(Collision2D collision) => Touch();

    /// <summary>A contact began. A block already shrinking keeps its countdown.</summary>
    public void Touch()
    {
        if (time == 0f) time = TouchedSize;
    }

    public override void FixedUpdate()
    {
        if (time <= 0f) return;
        transform.localScale = new Vector3(time, time, time);
        time -= ShrinkPerStep;
        if (time < GoneBelow) gameObject.SetActive(false);
    }
}
