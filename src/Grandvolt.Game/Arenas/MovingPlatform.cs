using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A platform that cycles pause, first move, second move, moving itself directly (not by forces) in
/// its own frame. Every enabling starts the cycle again from a full pause.
/// </summary>
public class MovingPlatform : Behaviour
{
    public const int FirstMove = 1, SecondMove = 2, Pause = 3;

    /// <summary>Velocities of the two moves, in units per second in the object's own frame.</summary>
    public Vector2 firstMove, secondMove;
    public int firstMoveSteps, secondMoveSteps, pauseSteps;
    public int firstMoveLeft, secondMoveLeft, pauseLeft;
    public int state = Pause;

    public override void Start() => Restart();

    public override void OnEnable() => Restart();

    private void Restart()
    {
        firstMoveLeft = firstMoveSteps;
        secondMoveLeft = secondMoveSteps;
        pauseLeft = pauseSteps;
        state = Pause;
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        switch (state)
        {
            case FirstMove:
                firstMoveLeft--;
                transform.Translate(new Vector3(firstMove * dt, 0f));
                if (firstMoveLeft <= 0)
                {
                    state = SecondMove;
                    secondMoveLeft = secondMoveSteps;
                }
                break;
            case SecondMove:
                secondMoveLeft--;
                transform.Translate(new Vector3(secondMove * dt, 0f));
                if (secondMoveLeft <= 0)
                {
                    state = Pause;
                    pauseLeft = pauseSteps;
                }
                break;
            default:
                pauseLeft--;
                if (pauseLeft <= 0)
                {
                    state = FirstMove;
                    firstMoveLeft = firstMoveSteps;
                }
                break;
        }
    }
}
