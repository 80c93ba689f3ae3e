using System.Numerics;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The hammer: it swings by the handling force, and its dash is a spin, a force across its own head
/// that turns it the way the aim points. After a spin its legs get no push from it until the charge is full.</summary>
public class Hammer : ChargedBlade
{
    public const float FieldMagnitude = 1035f;
    public const float FieldRadius = 1.1f;

    protected override bool StillRefilling => true;

    protected override string DashEvent => WeaponEvents.Spin;

    protected override void SetUp()
    {
        base.SetUp();
        // The hammer's gauge is drawn over the fighters, its head being wide enough to hide it otherwise.
        if (Alive(chargeGauge)) chargeGauge!.sortingLayerName = SortingLayer.Foreground;
        SetRepulsion(FieldMagnitude, FieldRadius);
    }

    protected override void IdleStep(float dt)
    {
        if (Alive(bladeBody)) bladeBody!.AddForce(direction * (handling * dt));
    }

    protected override void Dash(float dt)
    {
        if (!Alive(bladeBody) || dashAim.X == 0f) return;
        // Across the shaft (the hammer's x axis), so the head keeps turning about the grip: left spins it
        // counter-clockwise, right clockwise.
        float spin = dashAim.X < 0f ? -dashSpeed * dt : dashSpeed * dt;
        bladeBody!.AddRelativeForce(new Vector2(spin, 0f));
    }
}
