/*
 * Checks how a body part picks its sprite, outline and head position from an outfit library, how
 * the right fighter's outfit is chosen, and that the catalogues and the skin unlock mask hold
 * together. Part builds one dressed body part in the current loop, and TestLibrary gives it
 * sprites and positions that reveal the index they came from. The choices come from the shared
 * MatchSession, so a test sets them after creating its loop and, in general, before building a
 * part, which dresses itself as it wakes.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Fighters;

public class OutfitTests
{
    /// <summary>
    /// Read through the property on each use, so a test always reaches the current session.
    /// </summary>
    private static MatchSession Session => MatchSession.Current;

    /// <summary>
    /// With iron at 0 the result is 20, unless two humans play versus, which gives the second
    /// player's skin. With iron at 1, versus is looked at first, then an online or computer
    /// opponent's index, and otherwise the outfit passed in is returned.
    /// </summary>
    [Theory]
    // online  cpu    vs     opponent  second  iron  expected
    [InlineData(false, false, false, 0, 0, 0, 20)]    // the key is never written: the rival outfit
    [InlineData(true, false, false, 7, 0, 0, 20)]
    [InlineData(true, false, false, 7, 0, 1, 7)]      // online opponent's outfit once "Iron" is set
    [InlineData(false, true, false, 9, 0, 1, 9)]
    [InlineData(false, false, true, 9, 4, 1, 4)]      // the second player's choice
    [InlineData(true, false, true, 9, 4, 1, 4)]       // versus wins over the online draw
    [InlineData(false, false, false, 9, 4, 1, 12)]    // nothing applies: the outfit stays
    [InlineData(false, false, true, 9, 4, 0, 4)]      // a second player wears their choice even with the key unset
    [InlineData(false, true, true, 9, 4, 0, 20, true)] // a one-player fight started from the selection: the rival
    public void Right_fighter_outfit_rules(bool online, bool cpu, bool vs, int opponent, int second, int iron, int expected, bool onePlayer = false)
    {
        using var loop = FighterFixtures.Loop();
        Session.onePlayer = onePlayer;
        Session.isOnlineMatch = online;
        Session.online.opponentIndex = opponent;
        Session.againstComputer = cpu;
        Session.twoPlayerVersus = vs;
        Session.right.skin = second;
        // 12 stands for the outfit already worn. It matches no other number in the rows, so
        // getting it back proves that no rule applied.
        Assert.Equal(expected, BodyPartOutfit.RightOutfitFor(12, iron));
    }

    /// <summary>
    /// Names and positions carry their index: a head at y = 103 would come from menu entry 3, and
    /// one at y = 3 from duel entry 3. The 25 entries leave room for outfit 20, the rival's.
    /// </summary>
    private static OutfitLibrary TestLibrary()
    {
        var library = new OutfitLibrary
        {
            outfits = new Outfit[25],
            outlines = new Outfit[25],
            menuHeadPositions = new Vector3[25],
            duelHeadPositions = new Vector3[25],
        };
        for (int i = 0; i < 25; i++)
        {
            // Part 0 is the head and part 1 the chest, the same numbers that Part takes as index.
            library.outfits[i] = new Outfit { parts = [Sprite.Circle(1f) with { name = $"head {i}" }, Sprite.Circle(1f) with { name = $"chest {i}" }] };
            library.outlines[i] = new Outfit { parts = [Sprite.Circle(1f) with { name = $"head outline {i}" }, Sprite.Circle(1f) with { name = $"chest outline {i}" }] };
            library.menuHeadPositions[i] = new Vector3(0f, 100f + i, 0f);
            library.duelHeadPositions[i] = new Vector3(0f, i, 0f);
        }
        return library;
    }

    /// <summary>
    /// Needs a current loop. When it returns the part has already woken and dressed itself, so
    /// callers check it without running a step.
    /// </summary>
    private static BodyPartOutfit Part(OutfitLibrary library, int index, string player, string scene)
    {
        BodyPartOutfit part;
        // The library, index, side and scene must be set before the part wakes, since it reads
        // them then.
        using (GameLoop.Current.DeferActivation())
        {
            var go = new GameObject("part");
            go.AddComponent<SpriteRenderer>();
            var outline = new GameObject("outline");
            // The outline must be the first child, as OutlineName reads child 0.
            outline.transform.SetParent(go.transform, false);
            outline.AddComponent<SpriteRenderer>();
            part = go.AddComponent<BodyPartOutfit>();
            part.outfits = library;
            part.partIndex = index;
            part.sideName = player;
            part.sceneName = scene;
        }
        return part;
    }

    /// <summary>
    /// Null means that no sprite was ever assigned, since the renderer starts without one.
    /// </summary>
    private static string? SpriteName(BodyPartOutfit p) => p.GetComponent<SpriteRenderer>()!.sprite?.name;
    private static string? OutlineName(BodyPartOutfit p) => p.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite?.name;

    [Fact]
    public void Duel_heads_sit_by_their_own_outfit_and_wear_it()
    {
        using var loop = FighterFixtures.Loop();
        // Different outfits on the two sides, 3 and 20, show whether each head uses its own entry.
        // The right one gets 20 because no versus flag or iron key is set.
        Session.left.skin = 3;
        var library = TestLibrary();
        var left = Part(library, 0, BodyPartOutfit.LeftFighter, BodyPartOutfit.DuelScene);
        var right = Part(library, 0, BodyPartOutfit.RightFighter, BodyPartOutfit.DuelScene);
        Assert.Equal("head 3", SpriteName(left));
        Assert.Equal("head outline 3", OutlineName(left));
        Assert.Equal(new Vector3(0f, 3f, 0f), left.transform.localPosition);
        Assert.Equal("head 20", SpriteName(right));
        Assert.Equal(new Vector3(0f, 20f, 0f), right.transform.localPosition);   // not the left fighter's entry
    }

    [Fact]
    public void Outside_the_duel_heads_take_the_menu_positions_and_other_parts_do_not_move()
    {
        using var loop = FighterFixtures.Loop();
        Session.left.skin = 2;
        var library = TestLibrary();
        // An empty scene name is not the duel, so skin 2 takes the menu entry 100 + 2 = 102.
        var head = Part(library, 0, BodyPartOutfit.LeftFighter, "");
        // The chest is built with the duel scene, where heads do move, to show that its index is
        // what keeps it in place.
        var chest = Part(library, 1, BodyPartOutfit.LeftFighter, BodyPartOutfit.DuelScene);
        Assert.Equal(new Vector3(0f, 102f, 0f), head.transform.localPosition);
        Assert.Equal("chest 2", SpriteName(chest));
        Assert.Equal(Vector3.Zero, chest.transform.localPosition);
    }

    [Fact]
    public void A_part_of_neither_fighter_keeps_its_sprite_but_a_head_still_gets_its_place()
    {
        using var loop = FighterFixtures.Loop();
        Session.left.skin = 5;
        // "Preview" matches neither side name, so no sprite is set, but the head is still placed
        // by the left skin: duel entry 5.
        var head = Part(TestLibrary(), 0, "Preview", BodyPartOutfit.DuelScene);
        Assert.Null(SpriteName(head));
        Assert.Equal(new Vector3(0f, 5f, 0f), head.transform.localPosition);
    }

    [Fact]
    public void Entering_the_menu_clears_the_versus_computer_and_online_flags()
    {
        using var loop = FighterFixtures.Loop(scene: SceneNames.Menu);
        // The flags are raised before the part is built, because its waking in the menu scene is
        // what clears them.
        Session.twoPlayerVersus = true;
        Session.againstComputer = true;
        Session.isOnlineMatch = true;
        var p = Part(TestLibrary(), 1, BodyPartOutfit.RightFighter, "");
        Assert.False(Session.twoPlayerVersus || Session.againstComputer || Session.isOnlineMatch);
        Assert.Equal(20, p.rightOutfit);
    }

    [Fact]
    public void Catalogue_holds_at_least_thirty_distinct_outfits_with_outlines_and_head_places()
    {
        var library = OutfitCatalog.Build();
        Assert.True(library.Count >= 30);
        // One outfit index is used in all four tables, so a shorter one would fail for the last
        // outfits.
        Assert.Equal(library.Count, library.outlines.Length);
        Assert.Equal(library.Count, library.duelHeadPositions.Length);
        Assert.Equal(library.Count, library.menuHeadPositions.Length);
        foreach (var o in library.outfits.Concat(library.outlines))
            Assert.Equal(FighterGeometry.PartCount, o.parts.Length);
        // Distinct looks: no two outfits share every colour, pattern and accessory choice.
        Assert.Equal(OutfitCatalog.Styles.Count, OutfitCatalog.Styles.Select(s => s with { Name = "" }).Distinct().Count());
        // These two indices are fixed numbers used by the game, so they must stay inside the
        // catalogue if it is ever shortened.
        Assert.True(OutfitCatalog.RightFighterOutfit < library.Count && OutfitCatalog.IntroOutfit < library.Count);
    }

    [Fact]
    public void Catalogues_of_wings_and_accessories_are_full()
    {
        Assert.True(WingsCatalog.Styles.Count >= 10);
        // Number 0 means no accessory and has no art, so the real ones start at 1 and end at Count
        // - 1.
        Assert.Null(AccessoryCatalog.Art(0));
        var arts = Enumerable.Range(1, AccessoryCatalog.Count - 1).Select(AccessoryCatalog.Art).ToList();
        Assert.True(arts.Count >= 30);
        Assert.All(arts, a => Assert.NotEmpty(a!.parts));
    }

    /// <summary>
    /// 8380417 is 2^23 - 2^13 + 1: bits 13 to 22 are set, and bit 0 as well. Bits 12 and 23 are the
    /// neighbours just outside that run.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]          // an empty mask unlocks nothing
    [InlineData(1, 0, true)]
    [InlineData(1, 13, false)]
    [InlineData(8380417, 13, true)]    // a best survival score above 5 unlocks bits 13 to 22
    [InlineData(8380417, 22, true)]
    [InlineData(8380417, 12, false)]
    [InlineData(8380417, 23, false)]
    public void Legacy_skin_is_accessible_exactly_when_its_bit_is_set(int mask, int unlock, bool accessible)
        => Assert.Equal(accessible, LegacySkinLocks.IsAccessible(mask, unlock));

    /// <summary>
    /// Only the top set bit remains: 6 is 4 + 2 and gives 4, and 8380417 has bit 22 as its highest,
    /// which is 4194304.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(8380417, 4194304)]
    [InlineData(6, 4)]
    public void Highest_power_of_two_not_above_the_mask(int mask, int expected) => Assert.Equal(expected, LegacySkinLocks.HighestPowerOfTwo(mask));

    [Theory]
    [InlineData(true, 6)]     // two players choosing: the right preview shows the right pick
    [InlineData(false, 20)]   // otherwise the right preview keeps the rival outfit
    public void A_skin_chosen_in_the_menu_is_reread_a_frame_later(bool versus, int rightShown)
    {
        using var loop = FighterFixtures.Loop(scene: SceneNames.Menu);
        var menu = FighterFixtures.Add<MainMenu>("Menu");
        var library = TestLibrary();
        // Both parts dress themselves here, before any choice is made, so the left one starts with
        // skin 0.
        var left = Part(library, 1, BodyPartOutfit.LeftFighter, "");
        var right = Part(library, 1, BodyPartOutfit.RightFighter, "");
        menu.leftSkinPreview = 4;
        menu.rightSkinPreview = 6;
        // Set after the parts are built, because a part waking in the menu clears the versus flag.
        Session.twoPlayerVersus = versus;
        Session.skinChanged = true;
        // Switching the component off and on makes it notice skinChanged; the new skin is not read
        // at once, as the next check shows.
        left.enabled = false; left.enabled = true;
        right.enabled = false; right.enabled = true;
        Assert.Equal("chest 0", SpriteName(left));
        // Enough steps for the delayed reread, which also takes skinChanged down again.
        loop.RunSteps(2);
        Assert.Equal("chest 4", SpriteName(left));
        Assert.Equal($"chest {rightShown}", SpriteName(right));
        Assert.False(Session.skinChanged);
    }
}
