/*
 * Closes part of the gap to Joueur on each physics step, and stays put while that target is gone.
 */
using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A simple lagging follower of one object.</summary>
public class MainCameraFollower : Behaviour
{
    public const float FollowGain = 3f;

    public Transform? Joueur;
    public float xpos, ypos;
    /// <summary>
    /// A horizontal offset added to the target's X, not a time: 2 settles the object 2 units along.
    /// </summary>
    public float delay;

    public override void FixedUpdate()
    {
        if (!Alive(Joueur)) return;
        Vector3 t = Joueur!.position, p = transform.position;
        xpos = (delay + t.X - p.X) * FollowGain;
        ypos = (t.Y - p.Y) * FollowGain;
        transform.Translate(new Vector3(xpos, ypos, 0f) * Time.deltaTime);
    }
}
