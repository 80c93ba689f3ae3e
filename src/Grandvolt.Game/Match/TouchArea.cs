using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A world-space touch target: a rectangle centred on its object, scaled with it.</summary>
public class TouchArea : Behaviour
{
    public Vector2 size = Vector2.One;

    public bool Contains(Vector2 world)
    {
        var s = transform.lossyScale;
        var p = transform.position;
        float hw = MathF.Abs(size.X * s.X) / 2f, hh = MathF.Abs(size.Y * s.Y) / 2f;
        return MathF.Abs(world.X - p.X) <= hw && MathF.Abs(world.Y - p.Y) <= hh;
    }
}
