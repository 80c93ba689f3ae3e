using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The pickaxe. Each super ability throws one of three objects, drawn in advance and shown by
/// its logo: a TNT stick (0), a falling rock (1) or a piston (2).</summary>
public class Pioche : SwungWeapon
{
    public const int Recharge = 150;
    public const int TntVariant = 0, RockVariant = 1, PistonVariant = 2;
    public const float TntThrow = 4f;
    /// <summary>The rock and the piston start this far along the pickaxe's own negative x axis.</summary>
    public const float DropOffset = 2f;
    public const float PistonTurn = 180f;

    public GameObject? Tnt, Rock, Piston;
    public GameObject? Logo, TntLogo, RockLogo, PistonLogo;

    protected override void SetUp()
    {
        StatePower = Draw();
        ShowVariant();
    }

    // While ready the indicator is hidden: the logo says what comes.
    protected override void DrawReady()
    {
        if (Alive(symboleUlt)) symboleUlt!.enabled = false;
    }

    protected override void BeforeSuper()
    {
        if (Cooldown != 0) return;
        StatePower = Draw();
        ShowVariant();
    }

    protected override void SuperAbility()
    {
        Play(PowerAbility);
        Cooldown = Recharge;
        Show(Logo, false);
        switch (StatePower)
        {
            case TntVariant:
                if (Alive(Tnt))
                {
                    Tnt!.SetActive(false);
                    MoveHere(Tnt);
                    Tnt.SetActive(true);
                    Tnt.GetComponent<Rigidbody2D>()?.AddForce(Power * TntThrow, ForceMode2D.Impulse);
                }
                Show(TntLogo, false);
                break;
            case RockVariant:
                if (Alive(Rock))
                {
                    Rock!.SetActive(false);
                    PlaceHere(Rock);
                    Rock.transform.position = Behind(Rock);
                    Rock.transform.rotation = Quaternion.Identity;
                    Rock.SetActive(true);
                }
                Show(RockLogo, false);
                break;
            default:
                if (Alive(Piston))
                {
                    Piston!.SetActive(false);
                    PlaceHere(Piston);
                    Piston.transform.position = Behind(Piston);
                    Piston.transform.rotation = EulerMath.FromZ(EulerMath.ToEuler(Piston.transform.rotation).Z + PistonTurn);
                    Piston.SetActive(true);
                }
                Show(PistonLogo, false);
                break;
        }
        if (Alive(symboleUlt)) symboleUlt!.enabled = true;
    }

    private void ShowVariant()
    {
        Show(Logo, true);
        Show(StatePower switch { TntVariant => TntLogo, RockVariant => RockLogo, _ => PistonLogo }, true);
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
