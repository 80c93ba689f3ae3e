using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Match;

/// <summary>Loops for match tests. Every global of the game lasts one loop, so each test starts from a new
/// session and new instances.</summary>
internal static class MatchFixtures
{
    /// <summary>The current loop opens no address: a test that touches a link row must not start a browser.</summary>
    public static void OpenNoUrls() => DeviceHooks.OpenUrl = _ => { };

    /// <summary>A loop with a menu (1) and a match (2) scene whose builders are given, the menu loaded.</summary>
    public static GameLoop Loop(Action<Scene>? menu = null, Action<Scene>? match = null, ulong seed = 1)
    {
        var loop = new GameLoop(seed);
        OpenNoUrls();
        loop.Scenes.Register(0, "Loading", _ => { });
        loop.Scenes.Register(1, "Menu", menu ?? (_ => { }));
        loop.Scenes.Register(2, "Match", match ?? (_ => { }));
        loop.LoadScene(1);
        return loop;
    }

    /// <summary>A game state on its own object, awake.</summary>
    public static GameManager AddGameManager(Action<GameManager>? fill = null)
    {
        var loop = GameLoop.Current;
        using (loop.DeferActivation())
        {
            var go = new GameObject(SceneObjectNames.GameManager);
            var gm = go.AddComponent<GameManager>();
            fill?.Invoke(gm);
            return gm;
        }
    }

    public static GameObject Named(string name, string tag = GameObject.Untagged, bool active = true)
    {
        var go = new GameObject(name) { tag = tag };
        go.SetActive(active);
        return go;
    }
}
