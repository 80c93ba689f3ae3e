/*
 * Controls the knife that KnifePrefab builds, which hands it the slice, the trace, the sprite and
 * the repulsion field. SetUp makes the sprite its own ready indicator and sets the field's
 * strength and radius. Each SuperAbility call is one slash: it throws the slice along abilityAim,
 * restarts the trace and sets the cooldown, while AfterStep stretches and thins the trace in the
 * steps that follow.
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

    public GameObject? slice;
    public LineRenderer? trace;
    public SpriteRenderer? knifeSprite;
    public int slashCount;
    public int traceSteps;

    protected override void SetUp()
    {
        knifeSprite ??= GetComponent<SpriteRenderer>();
        readyIndicator = knifeSprite;
        // These overwrite whatever KnifePrefab built the field with; a knife without one skips
        // them.
        if (repulsionField != null) repulsionField.forceMagnitude = FieldMagnitude;
        if (repulsionCircle != null) repulsionCircle.radius = FieldRadius;
    }

    protected override void HandlingForce(float dt) { }

    // Still only a non-zero aim: the ability fires on the step the finger lifts, when the aim is zero.
    protected override void KeepPower()
    {
        if (cooldown < KeepAimBelow) base.KeepPower();
    }

    protected override void DrawReady()
    {
        Tint(knifeSprite, ReadyColour);
        Tint(readyIndicator, ReadyColour);
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        // TeleportSlice puts the slice away on its 15th step and the cooldown between slashes is
        // 20, so the slice is normally back in time for the next.
        if (Alive(slice) && !slice!.activeSelf)
        {
            PlaceHere(slice);
            slice.SetActive(true);
            slice.GetComponent<Rigidbody2D>()?.AddForce(abilityAim * SliceThrow, ForceMode2D.Impulse);
        }
        slashCount += 1;
        cooldown = BetweenSlashes;
        if (Alive(trace))
        {
            var here = new Vector3(Position2, 0f);
            trace!.gameObject.SetActive(true);
            trace.SetPosition(0, here);
            trace.SetPosition(1, here);
            // The last slash left both widths thinned, so they go back to full.
            trace.startWidth = TraceWidth;
            trace.endWidth = TraceWidth;
        }
        traceSteps = TraceSteps;
        if (slashCount == SlashesPerRecharge)
        {
            Tint(readyIndicator, Color.white);
            // Replaces the 20 set above: slashes one and two leave 20, the third 250, and the
            // count starts over.
            cooldown = Recharge;
            slashCount = 0;
        }
    }

    protected override void AfterStep(float dt)
    {
        if (!Alive(this.trace)) return;
        var trace = this.trace!;
        // The far end follows the knife for up to 30 steps; the near end stays where the slash
        // began.
        if (traceSteps > 0)
        {
            traceSteps -= 1;
            trace.SetPosition(1, new Vector3(Position2, 0f));
        }
        if (trace.endWidth > 0f)
        {
            trace.endWidth -= TraceEndNarrowing;
            trace.startWidth -= TraceStartNarrowing;
            // The start thins faster than the end, so it decides when the line hides: on the 18th
            // step, at about 0.08.
            if (trace.startWidth < TraceHideBelow) trace.gameObject.SetActive(false);
        }
    }
}
