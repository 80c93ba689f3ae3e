/*
 * Eases this object toward a target that Start finds by name unless prefDev is set, and each
 * physics step flips that target to match the horizontal direction of travel.
 */
using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Follows a fighter's head and turns the head to face the way the follower moves.</summary>
public class FollowerObjectManager : Behaviour
{
    public const string LeftHead = "Tete";
    public const string RightHead = "Tete (3)";

    public Transform? Joueur;
    public float xpos, ypos;
    /// <summary>
    /// Here delay is a height, not a time: ypos reaches zero when the follower sits delay units
    /// above the target.
    /// </summary>
    public float delay;
    public float speed = 1f;
    /// <summary>Follow the right fighter's head.</summary>
    public bool Player1;
    /// <summary>Keep the designer's target.</summary>
    public bool prefDev;

    public override void Start()
    {
        if (prefDev) return;
        var right = Player1 ? GameObject.Find(RightHead) : null;
        var head = right ?? GameObject.Find(LeftHead);
        if (head != null) Joueur = head.transform;
    }

    public override void FixedUpdate()
    {
        if (!Alive(Joueur)) return;
        Vector3 t = Joueur!.position, p = transform.position;
        xpos = speed * (t.X - p.X);
        ypos = speed * (delay + t.Y - p.Y);
        transform.Translate(new Vector3(xpos, ypos, 0f) * Time.deltaTime, worldSpace: true);
        // At xpos exactly 0 the left head gets -1 and the right head 1; a target with another name
        // keeps its scale.
        if (Joueur.name == LeftHead) Joueur.localScale = new Vector3(xpos > 0f ? 1f : -1f, 1f, 1f);
        else if (Joueur.name == RightHead) Joueur.localScale = new Vector3(xpos < 0f ? -1f : 1f, 1f, 1f);
    }
}
