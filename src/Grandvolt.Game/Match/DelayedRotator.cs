using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>An arena piece that starts turning a while into the round, in a sense drawn at random.</summary>
public class DelayedRotator : Behaviour
{
    /// <summary>Steps before the piece starts turning.</summary>
    public const int StartAfter = 150;
    public const int SenseMin = -5, SenseMax = 4;

    /// <summary>Degrees per physics step (designer).</summary>
    public float turnSpeed = 1f;
    public int steps;
    public int senseDraw;

    public override void Start()
    {
        senseDraw = GameLoop.Current.Rng.Range(SenseMin, SenseMax);
        if (senseDraw > 0) turnSpeed = -turnSpeed;
    }

    public override void FixedUpdate()
    {
        steps++;
        if (steps > StartAfter) transform.Rotate(0f, 0f, turnSpeed);
    }
}
