using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The brush. Its super ability flings its ink blob along the throw direction; the blob latches onto a
/// fighter or weapon, hardens into a bar on the arena, or turns into a box (see <see cref="InkBlob"/>).
/// The throw direction follows the aim only while the recharge is below 150, so it stays put in the
/// first 75 steps after a throw.
/// </summary>
public class Brush : SwungWeapon
{
    public const int Recharge = 225;
    public const int KeepAimBelow = 150;
    public const float ThrowImpulse = 140f;
    public const float ThrowVolume = 0.5f;

    public GameObject? ink;

    // Still only a non-zero aim: the throw fires on the step the finger lifts, when the aim is zero.
    protected override void KeepPower()
    {
        if (cooldown < KeepAimBelow) base.KeepPower();
    }

    protected override void SuperAbility()
    {
        if (Alive(ink))
        {
            ink!.SetActive(false);
            PlaceHere(ink);
            ink.SetActive(true);
            ink.GetComponent<Rigidbody2D>()?.AddForce(abilityAim * ThrowImpulse, ForceMode2D.Impulse);
        }
        cooldown = Recharge;
        Tint(readyIndicator, Color.white);
        if (Alive(source) && abilityClip != null) source!.PlayOneShot(abilityClip, ThrowVolume);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.InkThrow);
    }
}
