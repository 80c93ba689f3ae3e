using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Fighters;

internal static class FighterFixtures
{
    /// <summary>A loop with an empty scene named <paramref name="scene"/>; the game's globals start afresh with it.</summary>
    public static GameLoop Loop(string scene = "Match", ulong seed = 7)
    {
        var loop = new GameLoop(seed);
        loop.Scenes.Register(0, scene, _ => { });
        loop.LoadScene(0);
        return loop;
    }

    /// <summary>A game state object in the scene.</summary>
    public static GameManager GameState(GameLoop loop, Action<GameManager>? set = null)
    {
        GameManager gm;
        using (loop.DeferActivation())
        {
            var go = new GameObject(SceneObjectNames.GameManager);
            gm = go.AddComponent<GameManager>();
            set?.Invoke(gm);
        }
        return gm;
    }

    public static T Add<T>(string name, Action<T>? set = null) where T : Behaviour, new()
    {
        T c;
        using (GameLoop.Current.DeferActivation())
        {
            c = new GameObject(name).AddComponent<T>();
            set?.Invoke(c);
        }
        return c;
    }
}
