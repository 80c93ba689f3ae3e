using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>Switches its object off a set number of steps after each enabling.</summary>
public class DestroyerManager : Behaviour
{
    public int time;
    public int timeToDesactive;

    public override void OnEnable() => time = 0;

    public override void FixedUpdate()
    {
        time++;
        if (time < timeToDesactive) return;
        time = 0;
        gameObject.SetActive(false);
    }
}
