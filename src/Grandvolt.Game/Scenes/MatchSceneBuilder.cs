using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The match scene, rebuilt for every round. Placeholder: a named root until round set-up lands.</summary>
public static class MatchSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Match");
    }
}
