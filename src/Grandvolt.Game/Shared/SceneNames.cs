namespace Grandvolt.Game.Shared;

/// <summary>The game's scenes: their numbers in the registry and their names.</summary>
public static class SceneNames
{
    public const int LoadingScene = 0;
    public const int MenuScene = 1;
    public const int MatchScene = 2;

    public const string Loading = "Loading";
    public const string Menu = "Menu";
    public const string Match = "Match";
}
