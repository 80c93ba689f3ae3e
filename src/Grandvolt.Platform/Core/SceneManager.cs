namespace Grandvolt.Platform.Core;

/// <summary>Scene loading for game code, on the game loop of this thread.</summary>
public static class SceneManager
{
    /// <summary>Replaces the active scene by scene number <paramref name="buildIndex"/> at the end of the frame.</summary>
    public static void LoadScene(int buildIndex) => GameLoop.Current.Scenes.RequestLoad(buildIndex);

    /// <summary>Replaces the active scene by the scene named <paramref name="name"/> at the end of the frame.</summary>
    public static void LoadScene(string name) => GameLoop.Current.Scenes.RequestLoad(name);

    public static Scene GetActiveScene() => GameLoop.Current.Scenes.Active;

    public static int sceneCountInBuildSettings => GameLoop.Current.Scenes.SceneCountInRegistry;
}
