using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Finds the touch target under a world point: the most recently made active one wins.</summary>
public static class WorldTouchTargets
{
    public static GameObject? At(Vector2 world)
    {
        var areas = EngineObject.FindObjectsOfType<TouchArea>();
        for (int i = areas.Length - 1; i >= 0; i--)
            if (areas[i].isActiveAndEnabled && areas[i].Contains(world)) return areas[i].gameObject;
        return null;
    }
}
