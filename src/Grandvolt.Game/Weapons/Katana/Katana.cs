using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The katana. Its super ability sets the blade on fire: the handling force is ten times stronger
/// while it burns.</summary>
public class Katana : SwungWeapon
{
    public const int Recharge = 375;
    public const int BurnSteps = 150;
    /// <summary>The burn counter's value in the step where the fire goes out.</summary>
    public const int BurnOutAt = 3;
    public const float BurnBoost = 10f;
    public static readonly Color Burning = new(1f, 1f, 1f, 0.3f);

    public GameObject? fire;
    public int burnSteps;

    // The handling strength before the fire, restored as it was rather than divided back.
    private float coldHandling;

    protected override void BeforeSuper()
    {
        if (burnSteps <= 0) return;
        if (burnSteps == BurnOutAt)
        {
            Tint(readyIndicator, Color.white);
            handling = coldHandling;
            if (Alive(fire)) fire!.SetActive(false);
        }
        burnSteps -= 1;
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        if (Alive(fire)) fire!.SetActive(true);
        burnSteps = BurnSteps;
        coldHandling = handling;
        handling *= BurnBoost;
        Tint(readyIndicator, Burning);
    }
}
