using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The stretching blade. Its handling force pushes the arm that holds it. Its super ability stretches the
/// blade (every object below the weapon's own) to five times its length for 85 steps, collider and all.
/// </summary>
public class StretchingBlade : SwungWeapon
{
    public const int Recharge = 220;
    public const float StretchFactor = 5f;
    /// <summary>The blade shrinks back when the recharge reaches this: 85 steps after the stretch.</summary>
    public const int ShrinkAt = 135;

    /// <summary>The arm that the handling force pushes.</summary>
    public Rigidbody2D? arm;

    // Each stretched object's scale before the stretch, given back as it was: multiplying by five and
    // dividing by five again need not return the same float.
    private readonly List<(Transform Piece, Vector3 Scale)> stretched = new();

    protected override void HandlingForce(float dt)
    {
        if (Alive(arm)) arm!.AddForce(direction * (handling * dt));
    }

    protected override void SetUp() => Tint(readyIndicator, ReadyColour);

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        Tint(readyIndicator, Color.black);
        Restore();
        foreach (var piece in gameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (piece == transform || piece.gameObject.GetComponent<StretchingBlade>() != null) continue;
            var scale = piece.localScale;
            stretched.Add((piece, scale));
            piece.localScale = new Vector3(scale.X, scale.Y * StretchFactor, scale.Z);
        }
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Stretch);
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown == ShrinkAt) Restore();
    }

    private void Restore()
    {
        foreach (var (piece, scale) in stretched)
            if (Alive(piece)) piece.localScale = scale;
        stretched.Clear();
    }
}
