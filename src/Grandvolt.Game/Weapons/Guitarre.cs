/*
 * Chooses and times the super abilities of a swung guitar. StatePower holds the variant that the
 * next use will fire: SetUp draws it, SuperAbility consumes it and draws another, and DrawReady
 * paints its colour once the weapon is ready. Cooldown decides how long the blast and the laser
 * stay attached in BeforeSuper, while CountLaserBlock separately times the rotation lock that
 * AfterStep removes.
 */
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The guitar. Each super ability is one of three, drawn in advance and shown by the indicator's
/// colour: a laser beam (0, red), an up-blast (1, green) or a burst of notes (2, magenta).</summary>
public class Guitarre : SwungWeapon
{
    public const int Recharge = 150;
    public const int LaserVariant = 0, UpVariant = 1, NotesVariant = 2;
    /// <summary>The effects follow the guitar while the recharge is above this.</summary>
    public const int FollowAbove = 60;
    public const float LaserTurn = -90f;
    public const int LaserBlockSteps = 80;
    /// <summary>The laser block's value in the step where the rotation lock comes off.</summary>
    public const int LaserUnlockAt = 2;

    public static readonly Color LaserColour = new(1f, 0f, 0f, 1f);
    public static readonly Color UpColour = new(0f, 1f, 0f, 1f);
    public static readonly Color NotesColour = new(1f, 0f, 1f, 1f);

    public GameObject? UpSouffle, Laser, RandomAttackNote;
    /// <summary>
    /// The clips pair with the variants as SuperAbility plays them: MONTE with the up-blast, STAGNE
    /// with the notes, ATTACK with the laser.
    /// </summary>
    public AudioClip? PowerAbilityMONTE, PowerAbilitySTAGNE, PowerAbilityATTACK;
    public int CountLaserBlock;

    public static Color VariantColour(int variant) => variant switch
    {
        LaserVariant => LaserColour,
        UpVariant => UpColour,
        _ => NotesColour,
    };

    protected override void SetUp()
    {
        StatePower = Draw();
        Tint(symboleUlt, VariantColour(StatePower));
    }

    protected override void DrawReady() => Tint(symboleUlt, VariantColour(StatePower));

    protected override void BeforeSuper()
    {
        // Values 61 to 150 keep the two effects at the guitar; from 60 down they stay where they
        // were last put.
        if (Cooldown <= FollowAbove) return;
        if (Alive(UpSouffle)) MoveHere(UpSouffle!);
        if (Alive(Laser)) PlaceHere(Laser!, LaserTurn);
    }

    protected override void SuperAbility()
    {
        Cooldown = Recharge;
        switch (StatePower)
        {
            case UpVariant:
                Play(PowerAbilityMONTE);
                if (Alive(UpSouffle))
                {
                    MoveHere(UpSouffle!);
                    UpSouffle!.SetActive(true);
                }
                break;
            case NotesVariant:
                Play(PowerAbilitySTAGNE);
                if (Alive(RandomAttackNote))
                {
                    // The holder has to be moved before it is activated, because NoteBurst reads
                    // its position in OnEnable and launches the notes from there.
                    MoveHere(RandomAttackNote!);
                    RandomAttackNote!.SetActive(true);
                }
                break;
            default:
                Play(PowerAbilityATTACK);
                if (Alive(Laser))
                {
                    PlaceHere(Laser!, LaserTurn);
                    Laser!.SetActive(true);
                }
                // OR adds the lock without dropping other constraints. It is set even when the
                // laser object is gone, and the counter below makes sure it comes off.
                if (Alive(rb)) rb!.constraints |= RigidbodyConstraints2D.FreezeRotation;
                CountLaserBlock = LaserBlockSteps;
                break;
        }
        StatePower = Draw();
        Tint(symboleUlt, Color.white);
    }

    protected override void AfterStep(float dt)
    {
        if (CountLaserBlock <= 0) return;
        // The test comes before the decrement: a count of 80 reaches 2 on the 79th call, where the
        // mask clears rotation and leaves the other constraints alone.
        if (CountLaserBlock == LaserUnlockAt && Alive(rb)) rb!.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        CountLaserBlock -= 1;
    }

    private static int Draw() => GameLoop.Current.Rng.Range(LaserVariant, NotesVariant);
}
