using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The guitar's burst of notes: each time it is enabled its notes fly out from it in random
/// directions of the upper half-turn.</summary>
public class RandomAttackNote : Behaviour
{
    public GameObject?[] notes = [];
    public float speed;
    /// <summary>The spread either side of straight up, in degrees.</summary>
    public float spread;

    public override void OnEnable()
    {
        var rng = GameLoop.Current.Rng;
        var p = transform.position;
        foreach (var note in notes)
        {
            if (!Alive(note)) continue;
            note!.SetActive(false);
            note.transform.position = new Vector3(p.X, p.Y, 0f);
            note.SetActive(true);
            float a = (90f + rng.Range(-spread, spread)) * MathF.PI / 180f;
            var body = note.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
        }
    }
}
