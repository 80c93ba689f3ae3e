using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The game's three scenes and their builders.</summary>
public static class GameScenes
{

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(SceneNames.LoadingScene, SceneNames.Loading, LoadingSceneBuilder.Build);
        scenes.Register(SceneNames.MenuScene, SceneNames.Menu, MenuSceneBuilder.Build);
        scenes.Register(SceneNames.MatchScene, SceneNames.Match, MatchSceneBuilder.Build);
    }
}
