using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>A sky gradient: a wide vertical line from top to bottom, cut into bands so its colour shades smoothly.</summary>
public static class SkyLine
{
    public const int Bands = 32;

    public static LineRenderer Build(string name, float top, float bottom, float width, Color topColour, Color bottomColour, bool worldSpace = true)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.useWorldSpace = worldSpace;
        line.positionCount = Bands + 1;
        for (int i = 0; i <= Bands; i++)
            line.SetPosition(i, new Vector3(0, top + (bottom - top) * i / Bands, 0));
        line.startWidth = line.endWidth = width;
        line.startColor = topColour;
        line.endColor = bottomColour;
        line.sortingLayerName = SortingLayer.Background;
        return line;
    }
}
