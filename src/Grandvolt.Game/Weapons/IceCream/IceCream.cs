using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The ice cream. Its super ability launches a giant scoop from the cone.</summary>
public class IceCream : SwungWeapon
{
    public const int Recharge = 150;
    public const float LaunchTurn = 180f;
    public static readonly Vector2 LaunchImpulse = new(0f, -30f);
    /// <summary>The red side's ice cream shows red when ready, not yellow.</summary>
    public static readonly Color RedSideReady = new(1f, 0f, 0f, 1f);

    public GameObject? scoop;

    protected override void DrawReady() => Tint(readyIndicator, isBlue ? BlueReady : RedSideReady);

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        if (Alive(scoop))
        {
            PlaceHere(scoop!, LaunchTurn);
            scoop!.SetActive(true);
            scoop.GetComponent<Rigidbody2D>()?.AddRelativeForce(LaunchImpulse, ForceMode2D.Impulse);
        }
        Tint(readyIndicator, Color.white);
    }
}
