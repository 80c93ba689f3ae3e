/*
 * Creates a new object carrying a two-point vertical line, sets its shape, colours and sorting,
 * then attaches a SkyGradient that works on that line. The caller gets the line back and can go on
 * adjusting it.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>A sky gradient: a wide vertical line from top to bottom, painted in bands.</summary>
public static class SkyLine
{
    public const int Points = 2;

    public static LineRenderer Build(string name, float top, float bottom, float width, Color topColour, Color bottomColour, bool worldSpace = true,
        Vector3? scale = null, int order = 0)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        if (scale is Vector3 lineScale) line.transform.localScale = lineScale;
        line.useWorldSpace = worldSpace;
        line.positionCount = Points;
        // Point 0 is the line's start, so it takes topColour through startColor below; swapping
        // the two points would turn the sky upside down.
        line.SetPosition(0, new Vector3(0, top, 0));
        line.SetPosition(1, new Vector3(0, bottom, 0));
        // Equal widths at both ends keep the sky a rectangle, not a taper.
        line.startWidth = line.endWidth = width;
        line.startColor = topColour;
        line.endColor = bottomColour;
        line.sortingLayerName = SortingLayer.Background;
        line.sortingOrder = order;
        line.gameObject.AddComponent<SkyGradient>().line = line;
        return line;
    }
}
