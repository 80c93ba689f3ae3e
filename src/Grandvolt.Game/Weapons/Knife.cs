/*
 * Runs the knife's slashes. SuperAbility throws the slice, lays the trace at the knife and counts
 * the slash; AfterStep then draws the trace out behind the knife and thins it until it hides. The
 * two share timeSlach and the trace's widths, which each slash resets. Cooldown is short after the
 * first two slashes and long after the third, and it also decides in KeepPower whether an aim is
 * kept.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The knife. It has no handling force. Its super ability is a slash that throws the slice and
/// leaves a trace; three slashes, each its own flick, then a long recharge.</summary>
public class Knife : SwungWeapon
{
    public const int BetweenSlashes = 20;
    public const int Recharge = 250;
    public const int SlashesPerRecharge = 3;
    public const int KeepAimBelow = 150;
    public const float SliceThrow = 50f;
    public const int TraceSteps = 30;
    public const float TraceWidth = 1f;
    public const float TraceEndNarrowing = 0.05f, TraceStartNarrowing = 0.051f;
    public const float TraceHideBelow = 0.1f;
    public const float FieldMagnitude = 1006f;
    public const float FieldRadius = 1.2f;

    public GameObject? SliceKnife;
    public LineRenderer? TraceKnife;
    public SpriteRenderer? knifeSprite;
    public int numberOfUlt;
    public int timeSlach;

    /// <summary>
    /// These four store nothing themselves; each reads and writes an inherited member.
    /// </summary>
    public Vector2 YoyoMoove { get => direction; set => direction = value; }
    public Vector2 YoyoPower { get => Power; set => Power = value; }
    public SpriteRenderer? ImageIsReady { get => symboleUlt; set => symboleUlt = value; }
    public bool IsBlue { get => isBlue; set => isBlue = value; }

    protected override void SetUp()
    {
        knifeSprite ??= GetComponent<SpriteRenderer>();
        ImageIsReady = knifeSprite;
        if (KnockBack != null) KnockBack.forceMagnitude = FieldMagnitude;
        if (KnockBackTaille != null) KnockBackTaille.radius = FieldRadius;
    }

    protected override void HandlingForce(float dt) { }

    // Still only a non-zero aim: the ability fires on the step the finger lifts, when the aim is zero.
    protected override void KeepPower()
    {
        // After a third slash Cooldown is 250, so no new aim is kept until it drops below 150; the
        // 20 between slashes never blocks one.
        if (Cooldown < KeepAimBelow) base.KeepPower();
    }

    protected override void DrawReady()
    {
        Tint(knifeSprite, ReadyColour);
        Tint(symboleUlt, ReadyColour);
    }

    protected override void SuperAbility()
    {
        Play(PowerAbility);
        // A slice still out is not thrown again, but the slash counts and draws its trace all the
        // same.
        if (Alive(SliceKnife) && !SliceKnife!.activeSelf)
        {
            PlaceHere(SliceKnife);
            SliceKnife.SetActive(true);
            SliceKnife.GetComponent<Rigidbody2D>()?.AddForce(Power * SliceThrow, ForceMode2D.Impulse);
        }
        numberOfUlt += 1;
        Cooldown = BetweenSlashes;
        if (Alive(TraceKnife))
        {
            // Both ends start at the knife, so the line has no length until AfterStep moves end 1.
            var here = new Vector3(Position2, 0f);
            TraceKnife!.gameObject.SetActive(true);
            TraceKnife.SetPosition(0, here);
            TraceKnife.SetPosition(1, here);
            TraceKnife.startWidth = TraceWidth;
            TraceKnife.endWidth = TraceWidth;
        }
        timeSlach = TraceSteps;
        if (numberOfUlt == SlashesPerRecharge)
        {
            Tint(symboleUlt, Color.white);
            Cooldown = Recharge;
            numberOfUlt = 0;
        }
    }

    protected override void AfterStep(float dt)
    {
        if (!Alive(TraceKnife)) return;
        var trace = TraceKnife!;
        if (timeSlach > 0)
        {
            timeSlach -= 1;
            trace.SetPosition(1, new Vector3(Position2, 0f));
        }
        // From width 1 the start is 1 - 18 x 0.051 = 0.082 after 18 steps, the first value below
        // 0.1, so the trace hides before the 30 steps of timeSlach are over.
        if (trace.endWidth > 0f)
        {
            trace.endWidth -= TraceEndNarrowing;
            trace.startWidth -= TraceStartNarrowing;
            if (trace.startWidth < TraceHideBelow) trace.gameObject.SetActive(false);
        }
    }
}
