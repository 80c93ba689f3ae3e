using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>Keeps the scythe ring's picture the size of its circle, which the scythe shrinks.</summary>
public class ScytheRingLook : Behaviour
{
    public CircleCollider2D? ring;
    public Transform? look;
    /// <summary>The diameter the picture has at scale 1.</summary>
    public float lookDiameter = 1f;

    public override void FixedUpdate() => Fit();

    public override void LateUpdate() => Fit();

    private void Fit()
    {
        if (ring == null || look == null) return;
        float s = ring.radius * 2f / lookDiameter;
        look.localScale = new Vector3(s, s, 1f);
    }
}
