using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>Switches its object off a set number of steps after each enabling.</summary>
public class TimedSwitchOff : Behaviour
{
    public int steps;
    public int lifeSteps;

    public override void OnEnable() => steps = 0;

    public override void FixedUpdate()
    {
        steps++;
        if (steps < lifeSteps) return;
        steps = 0;
        gameObject.SetActive(false);
    }
}
