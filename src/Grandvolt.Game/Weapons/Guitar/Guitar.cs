/*
 * Runs the guitar's super abilities as a small state machine on top of SwungWeapon, which supplies
 * the recharge and the hooks overridden here. SetUp draws the first variant; SuperAbility spends
 * it, restarts the recharge and draws the next, which DrawReady later shows on the indicator.
 * BeforeSuper keeps the blast and the laser at the guitar early in the recharge, and AfterStep
 * counts down the rotation lock that the laser sets.
 */
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The guitar. Each super ability is one of three, drawn in advance and shown by the indicator's
/// colour: a laser beam (0, red), an up-blast (1, green) or a burst of notes (2, magenta).</summary>
public class Guitar : SwungWeapon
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

    public GameObject? upBlast, laser, noteBurst;
    public AudioClip? upBlastClip, notesClip, laserClip;
    public int laserLockSteps;

    public static Color VariantColour(int variant) => variant switch
    {
        LaserVariant => LaserColour,
        UpVariant => UpColour,
        _ => NotesColour,
    };

    protected override void SetUp()
    {
        nextVariant = Draw();
        Tint(readyIndicator, VariantColour(nextVariant));
    }

    protected override void DrawReady() => Tint(readyIndicator, VariantColour(nextVariant));

    protected override void BeforeSuper()
    {
        // The recharge starts at 150, so the effects are moved while it reads 61 to 150. The notes
        // are left out because they fly on their own once launched.
        if (cooldown <= FollowAbove) return;
        if (Alive(upBlast)) MoveHere(upBlast!);
        if (Alive(laser)) PlaceHere(laser!, LaserTurn);
    }

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        switch (nextVariant)
        {
            case UpVariant:
                Play(upBlastClip);
                if (Alive(upBlast))
                {
                    MoveHere(upBlast!);
                    upBlast!.SetActive(true);
                }
                break;
            case NotesVariant:
                Play(notesClip);
                if (Alive(noteBurst))
                {
                    MoveHere(noteBurst!);
                    noteBurst!.SetActive(true);
                }
                break;
            default:
                Play(laserClip);
                if (Alive(laser))
                {
                    PlaceHere(laser!, LaserTurn);
                    laser!.SetActive(true);
                }
                // Adds the rotation lock with OR, so constraints already set on the body are kept.
                if (Alive(rb)) rb!.constraints |= RigidbodyConstraints2D.FreezeRotation;
                laserLockSteps = LaserBlockSteps;
                break;
        }
        // The draw comes after the switch, which still needs the old variant. White hides the new
        // one until DrawReady paints its colour.
        nextVariant = Draw();
        Tint(readyIndicator, Color.white);
    }

    protected override void AfterStep(float dt)
    {
        if (laserLockSteps <= 0) return;
        // Starting from 80, the 79th call sees 2 and clears just the rotation bit; the 80th brings
        // the count to 0, and later calls return at once.
        if (laserLockSteps == LaserUnlockAt && Alive(rb)) rb!.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        laserLockSteps -= 1;
    }

    private static int Draw() => GameLoop.Current.Rng.Range(LaserVariant, NotesVariant);
}
