using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The guitar's burst of notes: each time it is enabled its notes fly out from it in random
/// directions around the line to the opponent (straight up when there is none).</summary>
public class NoteBurst : Behaviour
{
    /// <summary>The notes' middle direction when there is nothing to aim at, in degrees.</summary>
    public const float StraightUp = 90f;

    public GameObject?[] notes = [];
    /// <summary>What the notes fly at.</summary>
    public Transform? target;
    public float speed;
    /// <summary>The spread either side of the aim, in degrees.</summary>
    public float spread;

    public override void OnEnable()
    {
        var rng = GameLoop.Current.Rng;
        var p = transform.position;
        float aim = StraightUp;
        if (target != null && !target.IsDestroyed)
        {
            var d = target.position - p;
            if (d.X != 0f || d.Y != 0f) aim = float.RadiansToDegrees(MathF.Atan2(d.Y, d.X));
        }
        foreach (var note in notes)
        {
            if (!Alive(note)) continue;
            note!.SetActive(false);
            note.transform.position = new Vector3(p.X, p.Y, 0f);
            note.SetActive(true);
            float a = float.DegreesToRadians(aim + rng.Range(-spread, spread));
            var body = note.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
        }
    }
}
