using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>The pickaxe's TNT: a short fuse after it is thrown, then it blows up where it lies.</summary>
public class TntFuse : Behaviour
{
    public int fuseSteps;
    public GameObject? explosion;
    public int stepsLeft;

    public override void OnEnable() => stepsLeft = fuseSteps;

    public override void FixedUpdate()
    {
        stepsLeft -= 1;
        if (stepsLeft > 0) return;
        if (Alive(explosion))
        {
            var p = transform.position;
            explosion!.SetActive(false);
            explosion.transform.position = new Vector3(p.X, p.Y, 0f);
            explosion.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
