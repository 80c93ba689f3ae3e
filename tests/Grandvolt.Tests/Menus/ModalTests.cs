/*
 * Checks that an open dialog keeps pointer and keyboard input from the menu or match behind it.
 * The click tests find a button's place first, open a dialog over it through Open, and then press
 * that same place. The remaining tests cover the keyboard's targets, the time scale around the
 * exit dialog, and the home button during a match.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Tests.Menus;

/// <summary>While a dialog shows, no touch, click or key reaches anything behind it.</summary>
public class ModalTests
{
    /// <summary>How each dialog of the menu is brought up.</summary>
    private static void Open(MenuScene m, string dialog)
    {
        // The claim panel is switched on directly and given a step to take effect; the others are
        // opened by their own key or button. A name with no case opens nothing and fails at the
        // check below.
        switch (dialog)
        {
            case "Exit panel": m.Key(Key.Escape); break;
            case "Privacy notice": m.Click(TouchTargets.Privacy); break;
            case "Claim panel": m.Menu.claimPanel!.SetActive(true); m.Loop.RunSteps(1); break;
            case "Difficulty panel": m.Click(TouchTargets.Difficulty); break;
            case "Settings panel": m.Click(TouchTargets.Settings); break;
        }
        Assert.True(m.Shows(dialog), dialog);
    }

    [Theory]
    [InlineData("Exit panel", "one player")]
    [InlineData("Exit panel", TouchTargets.NextArena)]
    [InlineData("Privacy notice", "one player")]
    [InlineData("Privacy notice", TouchTargets.NextArena)]
    [InlineData("Claim panel", "two players")]
    [InlineData("Claim panel", TouchTargets.NextArena)]
    [InlineData("Difficulty panel", "one player")]
    [InlineData("Difficulty panel", TouchTargets.NextArena)]
    [InlineData("Settings panel", "one player")]
    [InlineData("Settings panel", TouchTargets.NextArena)]
    public void A_click_behind_a_dialog_reaches_nothing(string dialog, string behind)
    {
        using var m = new MenuScene();
        // Where the button is, found before the dialog covers it.
        Assert.True(ScreenTargets.TryFind(behind, out var at, out _));
        Open(m, dialog);
        int arena = m.Session.arena;
        m.ClickAt(at);
        m.Loop.RunSteps(3);
        // Together the checks cover each button tried: "one player" would leave the menu scene,
        // the arena button would change the number, and "two players" would open the selection
        // panel.
        Assert.Equal(SceneNames.Menu, m.SceneName);
        Assert.Equal(arena, m.Session.arena);
        Assert.False(m.Shows("Selection panel"));
        Assert.True(m.Shows(dialog));
    }

    [Fact]
    public void The_keyboard_cannot_press_a_button_behind_a_dialog()
    {
        using var m = new MenuScene();
        m.Click(TouchTargets.Settings);
        var behind = GameObject.Find("one player")!;
        Assert.DoesNotContain(behind, MenuNavigator.Targets());
        Assert.All(MenuNavigator.Targets(), t => Assert.True(t.transform.IsChildOf(GameObject.Find("Settings panel")!.transform), t.name));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]     // a match already frozen by another panel stays frozen
    public void Closing_the_exit_dialog_gives_back_the_time_scale_it_found(float found)
    {
        using var m = new MenuScene();
        Time.timeScale = found;
        m.Key(Key.Escape);
        Assert.Equal(0f, Time.timeScale);
        m.Key(Key.Escape);                       // again while it shows: it stays, still frozen
        Assert.True(m.Shows("Exit panel"));
        Assert.Equal(0f, Time.timeScale);
        m.Click("Exit no");
        Assert.False(m.Shows("Exit panel"));
        // With 0.5 found, a second Escape that recorded the scale again would have stored 0, and
        // closing would leave the game frozen instead of at 0.5.
        Assert.Equal(found, Time.timeScale);
    }

    [Fact]
    public void In_a_match_the_exit_dialog_and_the_first_tutorial_keep_the_home_button_from_the_touch()
    {
        // Leaving the tutorial's key unset makes its panel appear over the match.
        using var m = new MenuScene(tutorialSeen: false);
        m.Click("one player");
        m.Loop.RunSteps(40);
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        Assert.True(m.Shows("Tutorial panel"));
        var home = GameManager.instance!.homeButton!;
        Assert.True(home.activeInHierarchy);
        // The button is active and drawn, so the press does land on its place; staying in the
        // match shows that the tutorial took it.
        m.Click("home");
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);

        m.Click("Tutorial close");
        m.Loop.RunSteps(2);
        Assert.False(m.Shows("Tutorial panel"));
        m.Key(Key.Escape);
        m.Click("home");
        Assert.Equal(SceneNames.MatchScene, SceneManager.GetActiveScene().buildIndex);
        m.Click("Exit no");
        // With nothing on top the same press leaves the match, which proves that the earlier ones
        // failed because of the dialogs and not because the button was dead.
        m.Click("home");
        m.Loop.RunSteps(1);
        Assert.Equal(SceneNames.Menu, m.SceneName);
    }
}
