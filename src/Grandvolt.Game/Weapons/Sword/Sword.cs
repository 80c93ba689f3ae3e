namespace Grandvolt.Game.Weapons;

/// <summary>The sword: its dash carries the blade, and the fighter with it, along the frozen aim. After a
/// dash its legs get no push from it until the charge is back below -3.1.</summary>
public class Sword : ChargedBlade
{
    /// <summary>The legs get the blade's push again once the charge is back past this.</summary>
    public const float WalkBackFrom = -3.1f;

    protected override bool StillRefilling => charge > WalkBackFrom;

    protected override string DashEvent => WeaponEvents.Dash;

    protected override void Dash(float dt)
    {
        if (Alive(bladeBody)) bladeBody!.MovePosition(bladeBody.position + dashAim * (dashSpeed * dt));
    }
}
