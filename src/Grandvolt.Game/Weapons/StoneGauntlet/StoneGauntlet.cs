using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The gauntlet of six stones. Each super ability is the power of one stone, drawn in advance and shown in
/// its colour: a protective bubble (red), a drifting black hole (cyan), a meteor shower (magenta), a field
/// that slows the enemy (green), the confusion of every other fighter's aim for 100 steps (yellow) or a ray
/// along the aim (orange). The stone glows in its colour while it waits.
/// </summary>
public class StoneGauntlet : SwungWeapon
{
    public const int Recharge = 200;
    public const int StoneCount = 6;
    public const int Protection = 0, BlackHole = 1, Meteors = 2, SlowField = 3, Confusion = 4, Ray = 5;
    public const float AbilityVolume = 0.4f;
    public const float GlowAlpha = 0.3f;
    /// <summary>The meteor shower stops at this value of the recharge: it lasts 170 steps.</summary>
    public const int ShowerEndsAt = 30;
    /// <summary>The confusion ends at this value of the recharge: it lasts 100 steps.</summary>
    public const int ConfusionEndsAt = 100;
    public const float ConfusionReach = 5f;
    public static readonly Vector2 BlackHoleImpulse = new(0f, 10f);
    public const float RayImpulse = 300f;
    /// <summary>The ray's picture runs along its up axis.</summary>
    public const float RayTurn = -90f;

    public static readonly Color[] StoneColours =
    [
        new(1f, 0f, 0f, 1f), new(0f, 1f, 1f, 1f), new(1f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f), new(1f, 1f, 0f, 1f), new(1f, 0.5f, 0f, 1f),
    ];

    public SpriteRenderer? glow;
    public GameObject? protection, blackHole, slowField, ray;
    public MeteorRain? meteorRain;
    /// <summary>What the protective bubble stays on.</summary>
    public Transform? protectedTorso;
    public bool confusing;
    public float confusionX, confusionY;

    protected override void SetUp()
    {
        nextVariant = Draw();
        if (Alive(meteorRain)) meteorRain!.gameObject.SetActive(true);
    }

    protected override void DrawReady() => Tint(readyIndicator, StoneColours[nextVariant]);

    protected override void SuperAbility()
    {
        if (Alive(source) && abilityClip != null) source!.PlayOneShot(abilityClip, AbilityVolume);
        cooldown = Recharge;
        int stone = nextVariant;
        switch (stone)
        {
            case Protection:
                if (Alive(protection)) WeaponEffects.Restart(protection!, Position2, Turn);
                break;
            case BlackHole:
                if (Alive(blackHole)) WeaponEffects.LaunchRelative(blackHole!, Position2, Turn, BlackHoleImpulse);
                break;
            case Meteors:
                if (Alive(meteorRain)) meteorRain!.StartShower();
                break;
            case SlowField:
                if (Alive(slowField)) WeaponEffects.Restart(slowField!, Position2, Turn);
                break;
            case Confusion:
                var rng = GameLoop.Current.Rng;
                confusionX = rng.Range(-ConfusionReach, ConfusionReach);
                confusionY = rng.Range(-ConfusionReach, ConfusionReach);
                Confuse(confusionX, confusionY);
                confusing = true;
                break;
            default:
                if (Alive(ray)) WeaponEffects.Launch(ray!, Position2, WeaponEffects.AngleOf(abilityAim) + RayTurn, abilityAim * RayImpulse);
                break;
        }
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Stone(stone));
        nextVariant = Draw();
        Tint(readyIndicator, Color.white);
    }

    protected override void AfterStep(float dt)
    {
        Tint(glow, cooldown < 0 ? StoneColours[nextVariant].WithAlpha(GlowAlpha) : new Color(0f, 0f, 0f, 0f));
        if (cooldown == ShowerEndsAt && Alive(meteorRain)) meteorRain!.showerOn = false;
        if (Alive(protection) && protection!.activeSelf && Alive(protectedTorso))
        {
            var p = protectedTorso!.position;
            WeaponEffects.Follow(protection, new Vector2(p.X, p.Y), 0f);
        }
        if (confusing)
        {
            if (cooldown > ConfusionEndsAt) Confuse(confusionX, confusionY);
            else if (cooldown == ConfusionEndsAt)
            {
                Confuse(0f, 0f);
                confusing = false;
            }
        }
    }

    /// <summary>Sets the aim deviation of every fighter but this weapon's own.</summary>
    private void Confuse(float x, float y)
    {
        foreach (var aim in FindObjectsOfType<PlayerDirection>())
        {
            if (aim == fighterAim) continue;
            aim.deviationX = x;
            aim.deviationY = y;
        }
    }

    private float Turn => EulerMath.ToEuler(transform.rotation).Z;

    private static int Draw() => GameLoop.Current.Rng.Range(0, StoneCount - 1);
}
