using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Grows an effect from a small start to its full size over a few steps after each enabling: a
/// blast or a shockwave. An upright effect drops whatever turn it was placed with.</summary>
public class ScaleBurst : Behaviour
{
    public Vector3 startScale = new(0.2f, 0.2f, 1f);
    public Vector3 endScale = Vector3.One;
    public int growSteps = 1;
    public bool upright;
    public int step;

    public override void OnEnable()
    {
        step = 0;
        transform.localScale = startScale;
        if (upright) transform.rotation = Quaternion.Identity;
    }

    public override void FixedUpdate()
    {
        if (step >= growSteps) return;
        step += 1;
        transform.localScale = Vector3.Lerp(startScale, endScale, step / (float)Math.Max(growSteps, 1));
    }
}
