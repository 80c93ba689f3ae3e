using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The pickaxe. Each super ability throws one of three objects, drawn in advance and shown by
/// its logo: a TNT stick (0), a falling rock (1) or a piston (2).</summary>
public class Pickaxe : SwungWeapon
{
    public const int Recharge = 150;
    public const int TntVariant = 0, RockVariant = 1, PistonVariant = 2;
    public const float TntThrow = 4f;
    /// <summary>The rock and the piston start this far along the pickaxe's own negative x axis.</summary>
    public const float DropOffset = 2f;
    public const float PistonTurn = 180f;

    public GameObject? tnt, rock, piston;
    public GameObject? logo, tntLogo, rockLogo, pistonLogo;

    protected override void SetUp()
    {
        nextVariant = Draw();
        ShowVariant();
    }

    // While ready the indicator is hidden: the logo says what comes.
    protected override void DrawReady()
    {
        if (Alive(readyIndicator)) readyIndicator!.enabled = false;
    }

    protected override void BeforeSuper()
    {
        if (cooldown != 0) return;
        nextVariant = Draw();
        ShowVariant();
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        Show(logo, false);
        switch (nextVariant)
        {
            case TntVariant:
                if (Alive(tnt))
                {
                    tnt!.SetActive(false);
                    MoveHere(tnt);
                    tnt.SetActive(true);
                    tnt.GetComponent<Rigidbody2D>()?.AddForce(abilityAim * TntThrow, ForceMode2D.Impulse);
                }
                Show(tntLogo, false);
                break;
            case RockVariant:
                if (Alive(rock))
                {
                    rock!.SetActive(false);
                    PlaceHere(rock);
                    rock.transform.position = Behind(rock);
                    rock.transform.rotation = Quaternion.Identity;
                    rock.SetActive(true);
                }
                Show(rockLogo, false);
                break;
            default:
                if (Alive(piston))
                {
                    piston!.SetActive(false);
                    PlaceHere(piston);
                    piston.transform.position = Behind(piston);
                    piston.transform.rotation = EulerMath.FromZ(EulerMath.ToEuler(piston.transform.rotation).Z + PistonTurn);
                    piston.SetActive(true);
                }
                Show(pistonLogo, false);
                break;
        }
        if (Alive(readyIndicator)) readyIndicator!.enabled = true;
    }

    private void ShowVariant()
    {
        Show(logo, true);
        Show(nextVariant switch { TntVariant => tntLogo, RockVariant => rockLogo, _ => pistonLogo }, true);
    }

    /// <summary>A point <see cref="DropOffset"/> along the object's own negative x axis.</summary>
    private static Vector3 Behind(GameObject o)
    {
        var right = Vector3.Transform(Vector3.UnitX, o.transform.rotation);
        return o.transform.position - right * DropOffset;
    }

    private static void Show(GameObject? o, bool on)
    {
        if (Alive(o)) o!.SetActive(on);
    }

    private static int Draw() => GameLoop.Current.Rng.Range(TntVariant, PistonVariant);
}
