/*
 * Each fixed step adds a random amount to a stored x scale and writes it back, keeping one
 * direction until a bound is passed.
 */
using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>A visual that breathes: its x scale wanders up and down between two bounds.</summary>
public class WaveVisual : Behaviour
{
    public const float Upper = 0.06f, Lower = 0.02f;
    public const float MaxChange = 0.0001f;

    public float scaleX;
    public bool growing;

    public override void Start() => scaleX = transform.localScale.X;

    public override void FixedUpdate()
    {
        // Tested before the move, so a bound can be overshot by up to MaxChange; crossing the 0.04
        // range takes at least about 400 steps.
        if (scaleX > Upper) growing = false;
        if (scaleX < Lower) growing = true;
        var rng = GameLoop.Current.Rng;
        scaleX += growing ? rng.Range(0f, MaxChange) : rng.Range(-MaxChange, 0f);
        transform.localScale = new Vector3(scaleX, transform.localScale.Y, 0f);
    }
}
