/*
 * Checks that the chosen weapon numbers put the right weapons into the real match, once by
 * applying options to a loaded scene and once through the command line and the headless runner.
 * The left number selects from the catalog's blue objects and the right number from its red ones.
 * In both cases the scenes are registered first, and the result is read by searching the scene's
 * objects.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Weapons;

public class MatchEquipTests
{
    [Theory]
    [InlineData(14, 10, typeof(Katana), typeof(IceCream))]
    [InlineData(17, 19, typeof(Scythe), typeof(Axe))]
    [InlineData(2, 12, typeof(Hammer), typeof(Knife))]
    public void Weapon_options_equip_exactly_those_weapons_in_the_real_match_scene(int left, int right, Type? leftType, Type? rightType)
    {
        using var loop = WeaponFixtures.Loop(9);
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MatchScene);
        MatchOptions.Apply(new MatchOptions { Mode = MatchOptions.Duel1p, AiLevel = 9, WeaponLeft = left, WeaponRight = right, BothComputer = true });
        loop.RunSteps(3);

        // Inactive objects are included, so a leftover weapon that is merely switched off would be
        // found too. Both lists are sorted because the search order carries no meaning.
        var kept = EngineObject.FindObjectsOfType<ErasableMarker>(includeInactive: true).Select(e => e.gameObject.name).OrderBy(n => n);
        var expected = WeaponCatalog.Row(left).BlueObjects.Concat(WeaponCatalog.Row(right).RedObjects).OrderBy(n => n);
        Assert.Equal(expected, kept);
        var swung = EngineObject.FindObjectsOfType<SwungWeapon>();
        // SingleOrDefault throws if a side holds two active swung weapons, and gives null if it
        // holds none.
        Assert.Equal(leftType, swung.SingleOrDefault(w => !w.isPlayerTwo)?.GetType());
        Assert.Equal(rightType, swung.SingleOrDefault(w => w.isPlayerTwo)?.GetType());
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void In_a_headless_run_both_weapons_read_their_computer_from_the_first_round()
    {
        WeaponFixtures.Loop().Dispose();
        var options = Grandvolt.Desktop.CommandLineOptions.Parse(["--headless", "--weapons", "14,10", "--ai-level", "9", "--left-ai-level", "9", "--seed", "4", "--max-steps", "150"], out var error)!;
        Assert.Null(error);
        GameLoop? run = null;
        // The callback is where the runner's own loop can be caught, since it is the current one
        // at that moment.
        Grandvolt.Desktop.HeadlessRunner.Run(options, new StringWriter(), scenes => { run = GameLoop.Current; GameScenes.Register(scenes); });
        // The searches below take no loop as an argument, so the finished run must be made current
        // again first.
        run!.MakeCurrent();
        var blue = EngineObject.FindObjectsOfType<Katana>().Single();
        var red = EngineObject.FindObjectsOfType<IceCream>().Single();
        Assert.True(blue.fighterAim is { aiDriven: true, isPlayerTwo: false });
        Assert.True(red.fighterAim is { aiDriven: true, isPlayerTwo: true });
        Assert.Equal(9, blue.fighterAim!.aiLevel);
    }
}
