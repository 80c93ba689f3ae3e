/*
 * Loads the registered match scene in two-player mode, holds one scripted key and checks that the
 * matching fighter's torso travels the right way, with neither fighter driven by the computer and
 * no exception raised in the loop.
 */
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Fighters;

public class MatchSceneTests
{
    [Theory]
    [InlineData(Key.D, "Corps", 1f)]        // player one on W A S D steers the left fighter
    [InlineData(Key.Left, "Corps d", -1f)]  // player two on the arrows the right one
    public void Two_players_steer_their_fighters_from_one_keyboard_in_the_real_match_scene(Key key, string torso, float sense)
    {
        using var loop = FighterFixtures.Loop();
        var input = new ScriptedInputBackend();
        loop.InputSystem.Backend = input;
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MatchScene);
        MatchOptions.Apply(new MatchOptions { Mode = MatchOptions.Duel2p, WeaponLeft = 10, WeaponRight = 10 });
        Tutorial.panelOpen = false;
        // Steps past the freeze count, so that the start position is read once the fighters can
        // move.
        loop.RunSteps(MatchSceneBuilder.FreezeCount + 5);
        var body = GameObject.Find(torso)!.transform;
        float start = body.position.X;
        input.PressKey(key);
        loop.RunSteps(100);
        // Multiplying by sense lets one check serve both directions: a move of -3 with sense -1
        // gives 3, which passes.
        Assert.True((body.position.X - start) * sense > 2f, $"{torso} moved {body.position.X - start}");
        Assert.False(GameObject.Find("bout")!.GetComponent<PlayerDirection>()!.aiDriven);
        Assert.False(GameObject.Find("bout2")!.GetComponent<PlayerDirection>()!.aiDriven);
        Assert.Empty(loop.Exceptions);
    }
}
