using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Switches a blast's visual effect on, where the blast stands, each time the blast is placed and enabled.</summary>
public class BlastEffectRelay : Behaviour
{
    public GameObject? effect;

    public override void OnEnable()
    {
        if (!Alive(effect)) return;
        var p = transform.position;
        effect!.transform.position = new Vector3(p.X, p.Y, 0f);
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
