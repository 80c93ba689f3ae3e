using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>An arena piece that starts turning a while into the round, in a sense drawn at random.</summary>
public class roundGo : Behaviour
{
    /// <summary>Steps before the piece starts turning.</summary>
    public const int StartAfter = 150;
    public const int SenseMin = -5, SenseMax = 4;

    /// <summary>Degrees per physics step (designer).</summary>
    public float turnSpeed = 1f;
    public int time;
    public int sens;

    public override void Start()
    {
        sens = GameLoop.Current.Rng.Range(SenseMin, SenseMax);
        if (sens > 0) turnSpeed = -turnSpeed;
    }

    public override void FixedUpdate()
    {
        time++;
        if (time > StartAfter) transform.Rotate(0f, 0f, turnSpeed);
    }
}
