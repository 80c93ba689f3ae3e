using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>A visual that breathes: its x scale wanders up and down between two bounds.</summary>
public class waveModulation : Behaviour
{
    public const float Upper = 0.06f, Lower = 0.02f;
    public const float MaxChange = 0.0001f;

    public float Mod;
    public bool Grow;

    public override void Start() => Mod = transform.localScale.X;

    public override void FixedUpdate()
    {
        if (Mod > Upper) Grow = false;
        if (Mod < Lower) Grow = true;
        var rng = GameLoop.Current.Rng;
        Mod += Grow ? rng.Range(0f, MaxChange) : rng.Range(-MaxChange, 0f);
        transform.localScale = new Vector3(Mod, transform.localScale.Y, 0f);
    }
}
