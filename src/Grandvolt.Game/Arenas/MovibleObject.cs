using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A platform that cycles pause, first move, second move, moving itself directly (not by forces) in
/// its own frame. Every enabling starts the cycle again from a full pause.
/// </summary>
public class MovibleObject : Behaviour
{
    public const int FirstMove = 1, SecondMove = 2, Pause = 3;

    /// <summary>Velocities of the two moves, in units per second in the object's own frame.</summary>
    public Vector2 Moove1, Moove2;
    public int time1Max, time2Max, timePauseMax;
    public int time1Actual, time2Actual, timePauseActual;
    public int state = Pause;

    public override void Start() => Restart();

    public override void OnEnable() => Restart();

    private void Restart()
    {
        time1Actual = time1Max;
        time2Actual = time2Max;
        timePauseActual = timePauseMax;
        state = Pause;
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        switch (state)
        {
            case FirstMove:
                time1Actual--;
                transform.Translate(new Vector3(Moove1 * dt, 0f));
                if (time1Actual <= 0)
                {
                    state = SecondMove;
                    time2Actual = time2Max;
                }
                break;
            case SecondMove:
                time2Actual--;
                transform.Translate(new Vector3(Moove2 * dt, 0f));
                if (time2Actual <= 0)
                {
                    state = Pause;
                    timePauseActual = timePauseMax;
                }
                break;
            default:
                timePauseActual--;
                if (timePauseActual <= 0)
                {
                    state = FirstMove;
                    time1Actual = time1Max;
                }
                break;
        }
    }
}
