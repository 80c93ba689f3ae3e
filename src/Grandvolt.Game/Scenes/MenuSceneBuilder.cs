using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The menu. Placeholder: a named root until the menu lands.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Menu");
    }
}
