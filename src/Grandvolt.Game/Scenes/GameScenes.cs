using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The game's three scenes and their builders.</summary>
public static class GameScenes
{

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(SceneNames.LoadingScene, SceneNames.Loading, WithServices(LoadingSceneBuilder.Build));
        scenes.Register(SceneNames.MenuScene, SceneNames.Menu, WithServices(MenuSceneBuilder.Build));
        scenes.Register(SceneNames.MatchScene, SceneNames.Match, WithServices(MatchSceneBuilder.Build));
    }

    /// <summary>Whichever scene a run starts in starts the device services first, as a launch does.</summary>
    private static Action<Scene> WithServices(Action<Scene> build) => scene =>
    {
        ServiceObjects.Ensure();
        build(scene);
    };
}
