using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Opens a freshly built fighter's legs into the stance they settle in and lowers the body onto them, so it
/// starts standing on its soles rather than hanging from its arm. It waits until the hips' hinges exist, so
/// they measure their angles from the straight legs, then acts once and switches itself off.
/// </summary>
public class FighterStance : Behaviour
{
    public Rigidbody2D[] bodies = [];
    public Rigidbody2D[] legs = [];
    public Rigidbody2D[] feet = [];
    /// <summary>Leg angles of the stance, degrees, one per leg.</summary>
    public float[] angles = [];
    /// <summary>Hip point, leg centre, ankle and foot centre in the root's frame, straight-legged.</summary>
    public Vector2 hip, legCentre, ankle, footCentre;

    public override void FixedUpdate()
    {
        foreach (var leg in legs)
        {
            var h = leg.GetComponent<HingeJoint2D>();
            if (h == null || !h.isActive) return;
        }
        enabled = false;
        Apply();
    }

    public void Apply()
    {
        var root = transform.position;
        var origin = new Vector2(root.X, root.Y);
        float legToAnkle = hip.Y - ankle.Y;
        float drop = legToAnkle * (1f - MathF.Cos(angles.Length > 0 ? MathF.Abs(angles[0]) * EulerMath.Deg2Rad : 0f));
        var start = bodies.Select(b => (b, b.position, b.rotation)).ToList();
        var moved = new HashSet<Rigidbody2D>(legs.Concat(feet));
        foreach (var (rb, at, angle) in start)
            if (!moved.Contains(rb)) Place(rb, at - new Vector2(0f, drop), angle);
        var hipAt = origin + hip - new Vector2(0f, drop);
        for (int i = 0; i < legs.Length && i < angles.Length; i++)
        {
            var turn = Matrix3x2.CreateRotation(angles[i] * EulerMath.Deg2Rad);
            Place(legs[i], hipAt + Vector2.Transform(legCentre - hip, turn), angles[i]);
            if (i < feet.Length) Place(feet[i], hipAt + Vector2.Transform(ankle - hip, turn) + (footCentre - ankle), 0f);
        }
    }

    private static void Place(Rigidbody2D rb, Vector2 at, float angle)
    {
        rb.transform.SetPositionAndRotation(new Vector3(at, rb.transform.position.Z), EulerMath.FromZ(angle));
        rb.position = at;
        rb.rotation = angle;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
    }
}
