using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Scenes;

/// <summary>The game's three scenes and their builders.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Match = 2;

    public const string LoadingName = "Loading";
    public const string MenuName = "Menu";
    public const string MatchName = "Match";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(Loading, LoadingName, LoadingSceneBuilder.Build);
        scenes.Register(Menu, MenuName, MenuSceneBuilder.Build);
        scenes.Register(Match, MatchName, MatchSceneBuilder.Build);
    }
}
