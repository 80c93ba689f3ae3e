/*
 * Checks which wings and outfit the fighters wear when a round starts, and after the wings are
 * changed during it. Round writes the menu's static choices, loads the match scene, applies the
 * options and runs two steps; the tests then read the result from the scene's objects. Shown
 * reports the active children of a wings holder, where a child's index is its wings number.
 */
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Fighters.Building;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Fighters;

/// <summary>
/// Round writes static fields of MainMenu that outlive a test. xUnit runs the tests of one
/// collection one after another, so they can't overwrite each other's choices.
/// </summary>
[Collection(FighterStatics.Name)]
public class MatchWingsTests
{
    /// <summary>
    /// The menu fields are set before the scene loads, so the round finds them when it is set up.
    /// The caller disposes the loop.
    /// </summary>
    private static GameLoop Round(string mode, bool introductory, int leftWings, int rightWings, int leftSkin = 0)
    {
        var loop = FighterFixtures.Loop();
        MainMenu.leftSkin = leftSkin;
        MainMenu.leftWings = leftWings;
        MainMenu.rightWings = rightWings;
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MatchScene);
        // Applied before the preference is written, so the 0 of an introductory round is the last
        // value set.
        MatchOptions.Apply(new MatchOptions { Mode = mode, WeaponLeft = 10, WeaponRight = 10 }, GameManager.instance!);
        // The options stand for a command-line run, which is never the introductory match.
        if (introductory) loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 0);
        Tutorial.panelOpen = false;
        loop.RunSteps(2);
        return loop;
    }

    /// <summary>
    /// Returns indices in rising order. A child counts only if its parents are active too, so a
    /// hidden holder gives an empty array.
    /// </summary>
    private static int[] Shown(string holder)
    {
        var t = GameObject.FindIncludingInactive(holder)!.transform;
        return [.. Enumerable.Range(0, t.childCount).Where(i => t.GetChild(i).gameObject.activeInHierarchy)];
    }

    [Theory]
    [InlineData(MatchOptions.Duel1p, true, 0, 4, RoundSetup.IntroductoryWings)]    // the introductory match dresses the player
    [InlineData(MatchOptions.Duel1p, true, 7, 4, RoundSetup.IntroductoryWings)]    // whatever the menu chose
    [InlineData(MatchOptions.Duel1p, false, 7, 4, 7)]                                    // a later round keeps the menu's wings
    [InlineData(MatchOptions.Duel2p, false, 5, 4, 5)]                                    // no introduction with two players
    public void The_round_shows_exactly_the_wings_asked_for_on_the_left_fighter(string mode, bool introductory, int menuWings, int rightWings, int expected)
    {
        using var loop = Round(mode, introductory, menuWings, rightWings);
        var setup = RoundSetup.instance!;
        // One entry more than there are styles, because index 0 is the bare variant.
        Assert.Equal(WingsCatalog.Styles.Count + 1, setup.wings.Length);
        // Comparing the whole list also catches a second variant left switched on beside the
        // expected one.
        Assert.Equal([expected], Shown(WingsCatalog.LeftHolder));
        Assert.Equal([rightWings], Shown(WingsCatalog.RightHolder));   // the right fighter is never touched
        Assert.Empty(loop.Exceptions);
    }

    [Theory]
    [InlineData(0)]    // bare
    [InlineData(1)]
    [InlineData(11)]   // the last wings
    public void Changing_wings_mid_round_leaves_only_that_variant_and_zero_leaves_the_fighter_bare(int wings)
    {
        // An introductory round, so the left fighter starts in the introductory wings and not in
        // the 3 passed here; the change replaces those.
        using var loop = Round(MatchOptions.Duel1p, introductory: true, 3, 6);
        var setup = RoundSetup.instance!;
        setup.ChangeWings(wings);
        loop.RunSteps(1);
        Assert.Equal([wings], Shown(WingsCatalog.LeftHolder));
        Assert.Equal([6], Shown(WingsCatalog.RightHolder));
        // Child 0 is active when the fighter is bare, so Shown alone can't prove that nothing is
        // drawn; the active renderers are counted as well.
        if (wings == 0)
        {
            var holder = GameObject.FindIncludingInactive(WingsCatalog.LeftHolder)!;
            var drawn = holder.GetComponentsInChildren<Grandvolt.Platform.Rendering.SpriteRenderer>(includeInactive: false);
            Assert.Empty(drawn);   // nothing of any wings is drawn
        }
        Assert.Empty(loop.Exceptions);
    }

    [Theory]
    [InlineData(true, 21)]    // the introductory match dresses the player in its outfit
    [InlineData(false, 4)]    // a later round keeps the menu's outfit
    public void The_introductory_round_redresses_the_left_fighter(bool introductory, int expected)
    {
        using var loop = Round(MatchOptions.Duel1p, introductory, 0, 0, leftSkin: 4);
        var setup = RoundSetup.instance!;
        Assert.NotEmpty(setup.outfitParts);
        var parts = FighterRoot("Perso").GetComponentsInChildren<BodyPartOutfit>(includeInactive: true);
        // Assert.All passes on an empty collection, so without this check a renamed root or
        // missing parts would go unnoticed.
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal(expected, p.leftOutfit));
    }

    private static GameObject FighterRoot(string name) => GameObject.FindIncludingInactive(name)!;
}
