using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The meteor stone's shower: while on, it drops the first idle meteor of its pool over its target every
/// period, at once when it starts. The meteors fall from a little above the target rather than from the
/// sky's top, which the arenas close with a ceiling.
/// </summary>
public class MeteorRain : Behaviour
{
    /// <summary>How far above the target the meteors start.</summary>
    public const float DropAbove = 12f;

    public GameObject?[] meteors = [];
    public Transform? target;
    public int periodSteps = 1;
    /// <summary>How far to either side of the target a meteor may fall.</summary>
    public float spread;
    public bool showerOn;
    public int stepsToNext;

    /// <summary>Starts the shower with a meteor now.</summary>
    public void StartShower()
    {
        showerOn = true;
        Drop();
    }

    public override void FixedUpdate()
    {
        if (!showerOn || --stepsToNext > 0) return;
        Drop();
    }

    /// <summary>Drops the first idle meteor; none when every one is still falling.</summary>
    public void Drop()
    {
        stepsToNext = periodSteps;
        if (!Alive(target)) return;
        var meteor = meteors.FirstOrDefault(m => Alive(m) && !m!.activeSelf);
        if (meteor == null) return;
        var over = target!.position;
        float x = over.X + GameLoop.Current.Rng.Range(-spread, spread);
        WeaponEffects.Restart(meteor, new Vector2(x, over.Y + DropAbove), 0f);
    }
}
