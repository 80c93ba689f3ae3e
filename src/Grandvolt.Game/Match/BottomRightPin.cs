using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Puts its object at the bottom-right corner of the main camera's view when first active.</summary>
public class BottomRightPin : Behaviour
{
    public static readonly Vector3 Corner = new(1f, 0f, 10f);

    public override void Start()
    {
        var cam = Camera.main;
        if (cam != null) transform.position = cam.ViewportToWorldPoint(Corner);
    }
}
