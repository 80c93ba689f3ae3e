using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Weapons;

[Collection(WeaponStatics.Name)]
public class MatchEquipTests
{
    [Theory]
    [InlineData(14, 10, typeof(katana), typeof(IceCream))]
    [InlineData(17, 19, typeof(Faux), typeof(Hache))]
    [InlineData(2, 12, null, typeof(Knife))]     // a later family's weapon: held, with no behaviour of its own yet
    public void Weapon_options_equip_exactly_those_weapons_in_the_real_match_scene(int left, int right, Type? leftType, Type? rightType)
    {
        using var loop = WeaponFixtures.Loop(9);
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(GameScenes.Match);
        MatchOptions.Apply(new MatchOptions { Mode = MatchOptions.Duel1p, AiLevel = 9, WeaponLeft = left, WeaponRight = right, BothComputer = true }, GameManager.instance!);
        loop.RunSteps(3);

        var kept = EngineObject.FindObjectsOfType<Effacable>(includeInactive: true).Select(e => e.gameObject.name).OrderBy(n => n);
        var expected = WeaponCatalog.Row(left).BlueObjects.Concat(WeaponCatalog.Row(right).RedObjects).OrderBy(n => n);
        Assert.Equal(expected, kept);
        var swung = EngineObject.FindObjectsOfType<SwungWeapon>();
        Assert.Equal(leftType, swung.SingleOrDefault(w => !w.PlayerOneOrTwo)?.GetType());
        Assert.Equal(rightType, swung.SingleOrDefault(w => w.PlayerOneOrTwo)?.GetType());
        Assert.Empty(loop.Exceptions);
    }
}
