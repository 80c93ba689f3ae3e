/*
 * Picks a head once in Start, then on each physics step moves its own transform towards it and
 * flips that head by the sign of the horizontal speed.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Follows a fighter's head and turns the head to face the way the follower moves.</summary>
public class HeadFollower : Behaviour
{

    public Transform? target;
    public float speedX, speedY;
    public float offsetY;
    public float followGain = 1f;
    /// <summary>Follow the right fighter's head.</summary>
    public bool followRightHead;
    /// <summary>Keep the designer's target.</summary>
    public bool keepDesignerTarget;

    public override void Start()
    {
        if (keepDesignerTarget) return;
        // A missing right head falls back to the left one.
        var right = followRightHead ? GameObject.Find(SceneObjectNames.RightHead) : null;
        var head = right ?? GameObject.Find(SceneObjectNames.LeftHead);
        if (head != null) target = head.transform;
    }

    public override void FixedUpdate()
    {
        if (!Alive(target)) return;
        Vector3 t = target!.position, p = transform.position;
        // Speed grows with distance, so the follower eases in: with gain 1 and a gap of 2, it
        // moves 0.04 in a step of 0.02 seconds.
        speedX = followGain * (t.X - p.X);
        speedY = followGain * (offsetY + t.Y - p.Y);
        transform.Translate(new Vector3(speedX, speedY, 0f) * Time.deltaTime, worldSpace: true);
        // At zero speed the left head gets -1 and the right head 1.
        if (target.name == SceneObjectNames.LeftHead) target.localScale = new Vector3(speedX > 0f ? 1f : -1f, 1f, 1f);
        else if (target.name == SceneObjectNames.RightHead) target.localScale = new Vector3(speedX < 0f ? -1f : 1f, 1f, 1f);
    }
}
