/*
 * Tests how WeaponManager equips both sides at the start of a fight, and the WeaponCatalog it
 * draws its rows from. Armoury.Build writes the choices into the current MatchSession and makes a
 * small scene under deferred activation; Equip then activates the manager and runs a step so that
 * destroys take effect. The tests read the surviving objects, the pools and the two draws. Weapon
 * numbers run from 1 to 31 with 0 meaning random, while draws are indexes from 0 to 30, so a drawn
 * weapon is the draw plus 1. A loop must be open before Build is called.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Weapons;

/// <summary>A fight scene's weapon objects in miniature: every catalogue object of both sides, inactive
/// and erasable, the seven pool pairs with two objects each, and a few accessories.</summary>
internal sealed class Armoury
{
    /// <summary>
    /// The manager stays inactive after Build, so a test can still change the session before
    /// equipping starts.
    /// </summary>
    public required WeaponManager Manager;
    /// <summary>
    /// Keyed by object name across both sides, which works only because no name in the catalogue is
    /// used twice.
    /// </summary>
    public required Dictionary<string, GameObject> Objects;
    public required Dictionary<(int Row, bool Red), GameObject[]> Pools;
    public required List<Accessory> BlueAccessories;
    public required List<Accessory> RedAccessories;

    /// <summary>
    /// With withObjects false the manager holds no weapons, pools or accessories and Objects stays
    /// empty. ActiveRows and PoolAlive would then fail on a missing key, so such tests read only
    /// the draws.
    /// </summary>
    public static Armoury Build(Action<MatchSession> choices, bool withObjects = true)
    {
        choices(MatchSession.Current);
        // Equipping needs a game state in the scene.
        WeaponFixtures.GameState();
        var objects = new Dictionary<string, GameObject>();
        var pools = new Dictionary<(int, bool), GameObject[]>();
        var blueAcc = new List<Accessory>();
        var redAcc = new List<Accessory>();
        WeaponManager wm;
        // All objects are made inside one deferral, so none of them comes alive before the
        // manager's arrays are complete.
        using (GameLoop.Current.DeferActivation())
        {
            var go = new GameObject("WeaponManager");
            go.SetActive(false);
            wm = go.AddComponent<WeaponManager>();
            if (withObjects)
            {
                foreach (var row in WeaponCatalog.Rows)
                    foreach (bool red in new[] { false, true })
                    {
                        var list = new List<GameObject>();
                        foreach (var name in row.Objects(red))
                        {
                            var o = new GameObject(name);
                            // The marker lets a test count the surviving weapon objects by a scene
                            // search, independently of the Objects dictionary.
                            o.AddComponent<ErasableMarker>();
                            o.SetActive(false);
                            objects[name] = o;
                            list.Add(o);
                        }
                        (red ? wm.redWeapons : wm.blueWeapons)[row.Number - 1] = list.ToArray();
                    }
                // Rows outside PoolOrder get no pool, so Pools has no key for them.
                foreach (int row in WeaponCatalog.PoolOrder)
                {
                    // Makes one side's pool under the names the catalogue gives it and records the
                    // same array that goes to the manager, so PoolAlive looks at the very objects
                    // the manager keeps or destroys.
                    GameObject[] Pool(bool red)
                    {
                        var p = new[] { new GameObject($"{WeaponCatalog.Row(row).Pool(red)} 0"), new GameObject($"{WeaponCatalog.Row(row).Pool(red)} 1") };
                        foreach (var o in p) o.SetActive(false);
                        pools[(row, red)] = p;
                        return p;
                    }
                    wm.SetPools(row, Pool(false), Pool(true));
                }
                for (int n = 1; n <= 3; n++)
                {
                    var b = new GameObject($"accessoire bleu {n}");
                    b.SetActive(false);
                    var sb = Accessory.Add(b, AccessorySide.Blue);
                    // Numbers start at 1, so accessory n sits at index n - 1 of its list.
                    sb.number = n;
                    blueAcc.Add(sb);
                    var r = new GameObject($"accessoire rouge {n}");
                    r.SetActive(false);
                    var sr = Accessory.Add(r, AccessorySide.Red);
                    sr.number = n;
                    redAcc.Add(sr);
                }
            }
        }
        return new Armoury { Manager = wm, Objects = objects, Pools = pools, BlueAccessories = blueAcc, RedAccessories = redAcc };
    }

    /// <summary>Equips, then runs one frame so the destroys take effect.</summary>
    public void Equip()
    {
        Manager.gameObject.SetActive(true);
        GameLoop.Current.RunSteps(1);
    }

    /// <summary>
    /// A row counts only when all its objects are alive and active, so a double weapon with one
    /// half missing does not appear. Alive is tested first, so the active flag of a destroyed
    /// object is not asked for.
    /// </summary>
    public IEnumerable<int> ActiveRows(bool red) => WeaponCatalog.Rows
        .Where(r => r.Objects(red).All(n => EngineObject.Alive(Objects[n]) && Objects[n].activeSelf))
        .Select(r => r.Number);

    public bool PoolAlive(int row, bool red) => Pools[(row, red)].All(EngineObject.Alive);
}

/// <summary>
/// Each scenario fixes the session, equips once through the Armoury and checks what is left; the
/// even-draw test is the exception and calls the manager's Equip repeatedly.
/// </summary>
public class EquippingTests
{
    [Theory]
    [InlineData(1, 31)]
    [InlineData(14, 14)]
    [InlineData(2, 24)]      // two objects each: both active
    [InlineData(31, 9)]
    public void Chosen_weapons_are_activated_and_every_other_weapon_object_is_destroyed(int blue, int red)
    {
        using var loop = WeaponFixtures.Loop();
        var a = Armoury.Build(s => { s.left.weapon = blue; s.right.weapon = red; });
        a.Equip();
        Assert.Equal([blue], a.ActiveRows(false));
        Assert.Equal([red], a.ActiveRows(true));
        Assert.Equal(WeaponManager.NothingDrawn, a.Manager.leftDraw);
        Assert.Equal(WeaponManager.NothingDrawn, a.Manager.rightDraw);
        // For weapons 2 and 24 this is 2 + 2 = 4. The count is checked twice: over the dictionary,
        // and over the scene including inactive objects, so a spare weapon that was merely
        // switched off would be noticed.
        int kept = WeaponCatalog.Row(blue).BlueObjects.Length + WeaponCatalog.Row(red).RedObjects.Length;
        Assert.Equal(kept, a.Objects.Values.Count(EngineObject.Alive));
        Assert.Equal(kept, EngineObject.FindObjectsOfType<ErasableMarker>(includeInactive: true).Length);
    }

    /// <summary>
    /// Row 7 is the bow. The other weapons in the data must stay ones without a pool, because the
    /// loop at the end expects all the remaining pools to be gone.
    /// </summary>
    [Theory]
    [InlineData(7, 3, true, false)]
    [InlineData(7, 7, true, true)]
    [InlineData(3, 7, false, true)]
    [InlineData(1, 2, false, false)]
    public void An_arrow_pool_survives_only_on_the_side_holding_the_bow(int blue, int red, bool blueKept, bool redKept)
    {
        using var loop = WeaponFixtures.Loop();
        var a = Armoury.Build(s => { s.left.weapon = blue; s.right.weapon = red; });
        a.Equip();
        Assert.Equal(blueKept, a.PoolAlive(7, false));
        Assert.Equal(redKept, a.PoolAlive(7, true));
        foreach (int row in WeaponCatalog.PoolOrder.Where(r => r != 7))
        {
            Assert.False(a.PoolAlive(row, false));
            Assert.False(a.PoolAlive(row, true));
        }
    }

    /// <summary>
    /// The same-weapon option applies only when both sides are random. With blue fixed at 5 nothing
    /// is drawn for it, and red still gets a draw of its own, which may land on any index.
    /// </summary>
    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    [InlineData(4ul)]
    public void A_chosen_blue_weapon_leaves_the_red_draw_independent_even_with_the_same_weapon_option(ulong seed)
    {
        using var loop = WeaponFixtures.Loop(seed);
        var a = Armoury.Build(s => { s.left.weapon = 5; s.right.weapon = 0; s.randomSameWeapon = true; });
        a.Equip();
        Assert.Equal(WeaponManager.NothingDrawn, a.Manager.leftDraw);
        Assert.InRange(a.Manager.rightDraw, 0, 30);
        Assert.Equal([5], a.ActiveRows(false));
        Assert.Equal([a.Manager.rightDraw + 1], a.ActiveRows(true));
    }

    [Fact]
    public void Both_random_with_the_same_weapon_option_give_both_sides_one_weapon_and_keep_both_its_pools()
    {
        // Find seeds whose draw lands on each pool weapon; the rule must hold for all of them.
        var seen = new HashSet<int>();
        // Stops as soon as every pool weapon has been drawn; the limit of 400 seeds only keeps the
        // search finite. Seeds that land on a weapon without a pool still count as checks, as all
        // pools must then be gone.
        for (ulong seed = 1; seed < 400 && seen.Count < WeaponCatalog.PoolOrder.Count; seed++)
        {
            using var loop = WeaponFixtures.Loop(seed);
            var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 0; s.randomSameWeapon = true; });
            a.Equip();
            int drawn = a.Manager.leftDraw + 1;
            Assert.Equal(a.Manager.leftDraw, a.Manager.rightDraw);
            Assert.Equal([drawn], a.ActiveRows(false));
            Assert.Equal([drawn], a.ActiveRows(true));
            foreach (int row in WeaponCatalog.PoolOrder)
            {
                // The blue and red pools of the drawn row both survive, since both sides hold that
                // weapon.
                Assert.Equal(row == drawn, a.PoolAlive(row, false));
                Assert.Equal(row == drawn, a.PoolAlive(row, true));
            }
            if (WeaponCatalog.PoolOrder.Contains(drawn)) seen.Add(drawn);
        }
        // Without this the test could pass after running out of seeds with some pool weapon
        // untested.
        Assert.Equal(WeaponCatalog.PoolOrder.Count, seen.Count);
    }

    /// <summary>
    /// Independent draws match once in 31 on average, so fewer than one of 20 rounds should be
    /// equal. Asking for 15 leaves ample room for luck, while linked draws would score 0.
    /// </summary>
    [Fact]
    public void Both_random_without_the_option_draw_each_side_independently()
    {
        int differ = 0;
        for (ulong seed = 1; seed <= 20; seed++)
        {
            using var loop = WeaponFixtures.Loop(seed);
            var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 0; s.randomSameWeapon = false; }, withObjects: false);
            a.Equip();
            if (a.Manager.leftDraw != a.Manager.rightDraw) differ++;
        }
        Assert.True(differ >= 15, $"only {differ} of 20 rounds drew different weapons");
    }

    [Fact]
    public void The_random_draw_covers_all_31_weapons_evenly()
    {
        using var loop = WeaponFixtures.Loop(11);
        var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 0; }, withObjects: false);
        // Activation equips once already; that draw is not counted.
        a.Manager.gameObject.SetActive(true);
        // 31 * 200 = 6200 rounds with two draws each give 12400 draws, or 400 for each of the 31
        // indexes. The usual spread is about 20, so the bounds lie some five times that away.
        const int rounds = 31 * 200;
        var counts = new int[WeaponCatalog.Count];
        for (int i = 0; i < rounds; i++)
        {
            a.Manager.Equip();
            counts[a.Manager.leftDraw]++;
            counts[a.Manager.rightDraw]++;
        }
        // 400 expected per index; a fair draw stays well within these bounds.
        Assert.All(counts, c => Assert.InRange(c, 300, 500));
    }

    /// <summary>
    /// Guards the top end of the range: a draw that stopped at 29, or a missing plus 1, would never
    /// give weapon 31. Seeds are tried until blue draws index 30, and only that round is checked.
    /// </summary>
    [Fact]
    public void Drawn_index_30_is_weapon_31_the_electric_double_axe()
    {
        for (ulong seed = 1; seed < 500; seed++)
        {
            using var loop = WeaponFixtures.Loop(seed);
            var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 1; });
            a.Equip();
            if (a.Manager.leftDraw != 30) continue;
            Assert.Equal([31], a.ActiveRows(false));
            Assert.True(a.Objects["electricAxe1"].activeSelf);
            Assert.True(a.Objects["electricAxe11"].activeSelf);
            Assert.True(a.PoolAlive(31, false));
            // Red holds weapon 1, so its copy of the pool must go although blue keeps its own.
            Assert.False(a.PoolAlive(31, true));
            return;
        }
        Assert.Fail("no seed drew index 30");
    }

    /// <summary>
    /// Indexes 12 and 18 become weapons 13 and 19, and accessory index 1 becomes number 2. Red's
    /// accessory starts as 3 so that the overwrite shows, while blue's 3 is a local choice and must
    /// stay.
    /// </summary>
    [Fact]
    public void Online_draws_come_from_the_session_and_the_red_accessory_is_the_drawn_one_plus_1()
    {
        using var loop = WeaponFixtures.Loop();
        MatchSession.Current.isOnlineMatch = true;
        MatchSession.Current.online.leftWeaponIndex = 12;
        MatchSession.Current.online.opponentWeaponIndex = 18;
        MatchSession.Current.online.opponentAccessoryIndex = 1;
        var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 0; s.randomSameWeapon = false; s.left.accessory = 3; s.right.accessory = 3; });
        a.Equip();
        Assert.Equal(12, a.Manager.leftDraw);
        Assert.Equal(18, a.Manager.rightDraw);
        Assert.Equal([13], a.ActiveRows(false));
        Assert.Equal([19], a.ActiveRows(true));
        Assert.Equal(2, MatchSession.Current.right.accessory);
        Assert.Equal([false, false, true], a.BlueAccessories.Select(s => s.gameObject.activeSelf));
        Assert.Equal([false, true, false], a.RedAccessories.Select(s => s.gameObject.activeSelf));
    }

    /// <summary>
    /// A random side keeps its 0 in the session, and the result of the draw is held by the manager
    /// alone. Writing it back would turn the random choice into a fixed one.
    /// </summary>
    [Fact]
    public void Equipping_changes_no_choice_of_the_session_offline()
    {
        using var loop = WeaponFixtures.Loop();
        var a = Armoury.Build(s => { s.left.weapon = 0; s.right.weapon = 4; s.left.accessory = 1; s.right.accessory = 2; });
        a.Equip();
        Assert.Equal((0, 4, 1, 2), (MatchSession.Current.left.weapon, MatchSession.Current.right.weapon, MatchSession.Current.left.accessory, MatchSession.Current.right.accessory));
        Assert.True(a.BlueAccessories[0].gameObject.activeSelf);
        Assert.True(a.RedAccessories[1].gameObject.activeSelf);
    }
}

public class CatalogueTests
{
    /// <summary>
    /// Every 1 in these names turns into a 2, so a double weapon's 11 becomes 22 and not 12.
    /// </summary>
    [Theory]
    [InlineData("Sword1", "Sword2")]
    [InlineData("Marteau11", "Marteau22")]
    [InlineData("electricAxe1", "electricAxe2")]
    [InlineData("Spear11", "Spear22")]
    public void Red_objects_carry_2_where_blue_ones_carry_1(string blue, string red)
        => Assert.Equal(red, WeaponCatalog.RedName(blue));

    [Fact]
    public void The_catalogue_names_86_weapon_objects_and_seven_pool_pairs()
    {
        Assert.Equal(31, WeaponCatalog.Rows.Count);
        Assert.Equal(Enumerable.Range(1, 31), WeaponCatalog.Rows.Select(r => r.Number));
        Assert.Equal(86, WeaponCatalog.Rows.Sum(r => r.BlueObjects.Length + r.RedObjects.Length));
        // PoolOrder is sorted before the comparison because its own order need not follow the row
        // numbers.
        Assert.Equal(WeaponCatalog.PoolOrder.OrderBy(n => n), WeaponCatalog.Rows.Where(r => r.BluePool != null).Select(r => r.Number));
        // Twice the distinct names must be 172, so all 86 names differ. Armoury's dictionary needs
        // that, or one object would replace another there.
        Assert.Equal(172, WeaponCatalog.Rows.SelectMany(r => r.BlueObjects.Concat(r.RedObjects)).Distinct().Count() * 2);
    }

    /// <summary>
    /// 0 stands for random in the session and must be turned into a draw before a row is looked up;
    /// 32 is the first number past the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    public void Numbers_outside_1_to_31_name_no_row(int number)
        => Assert.Throws<ArgumentOutOfRangeException>(() => WeaponCatalog.Row(number));
}
