using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The splash shown at launch. Placeholder: a named root until the transitions land.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Loading");
    }
}
