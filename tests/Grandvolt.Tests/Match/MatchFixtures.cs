using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Match;

/// <summary>Loops and statics for match tests. The game's statics last one loop; the test seams of the device are per thread and reset here.</summary>
internal static class MatchFixtures
{
    public static void ResetStatics()
    {
        GameManager.ResetForTests();
        RoundSetup.ResetForTests();
        Tutorial.ResetForTests();
        MenuPanels.ResetForTests();
        MainMenu.ResetForTests();
        TournamentLevelButton.ResetForTests();
        OnlineMatchmaking.ResetForTests();
        OnlineWeaponPortrait.ResetForTests();
        VersusPortrait.ResetForTests();
        InterstitialPacer.ResetForTests();
        FirstAdNetwork.ResetForTests();
        SecondAdNetwork.ResetForTests();
        BigBanner.ResetForTests();
        GameAnalytics.ResetForTests();
        DeviceHooks.ResetForTests();
        MatchOptions.Current = null;
        DeviceHooks.OpenUrl = _ => { };
    }

    /// <summary>A loop with a menu (1) and a match (2) scene whose builders are given, the menu loaded.</summary>
    public static GameLoop Loop(Action<Scene>? menu = null, Action<Scene>? match = null, ulong seed = 1)
    {
        ResetStatics();
        var loop = new GameLoop(seed);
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
