using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Match;

/// <summary>
/// Makes its object a world-space touch target: an overlap-only box collider of <see cref="size"/>
/// that the game state's touch dispatcher finds under the pointer.
/// </summary>
public class TouchArea : Behaviour
{
    private Vector2 boxSize = Vector2.One;
    private BoxCollider2D? box;

    public Vector2 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            if (box != null) box.size = value;
        }
    }

    public override void Awake()
    {
        box = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = boxSize;
    }

    public bool Contains(Vector2 world)
    {
        var s = transform.lossyScale;
        var p = transform.position;
        float hw = MathF.Abs(boxSize.X * s.X) / 2f, hh = MathF.Abs(boxSize.Y * s.Y) / 2f;
        return MathF.Abs(world.X - p.X) <= hw && MathF.Abs(world.Y - p.Y) <= hh;
    }
}
