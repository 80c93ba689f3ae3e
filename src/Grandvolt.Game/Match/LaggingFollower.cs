/*
 * Each physics step moves the object by part of its remaining gap to the target, so it eases in
 * and trails a moving one.
 */
using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A simple lagging follower of one object.</summary>
public class LaggingFollower : Behaviour
{
    public const float FollowGain = 3f;

    public Transform? target;
    public float speedX, speedY;
    public float offsetX;

    public override void FixedUpdate()
    {
        if (!Alive(target)) return;
        Vector3 t = target!.position, p = transform.position;
        // A gap of 2 units gives speed 6, and the pull weakens as the gap closes.
        speedX = (offsetX + t.X - p.X) * FollowGain;
        speedY = (t.Y - p.Y) * FollowGain;
        transform.Translate(new Vector3(speedX, speedY, 0f) * Time.deltaTime);
    }
}
