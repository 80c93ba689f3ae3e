/*
 * Checks small fighter and menu components: the grow pickup, the pose keeper, head mirroring,
 * preview outfits and the legacy skin locks. Each test opens a loop from FighterFixtures first,
 * builds its objects, then runs a step, calls the component or simply reads what building it
 * produced. Several inputs travel through shared state, MatchSession.Current and
 * GameManager.instance, rather than through arguments, so they must be set before the code that
 * reads them. Expected sprites and head positions are looked up in OutfitCatalog.Shared, which
 * keeps these tests valid when the art changes.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Fighters;

public class SmallPartsTests
{
    /// <summary>
    /// Only one limb touches the pickup, yet the other limb is measured, so the growth has to reach
    /// the fighter through their common root. The layer of the touching object decides whether
    /// anything happens: 9 and 11 count, their neighbours 8 and 10 do not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]      // a weapon part of the blue side
    [InlineData(11, true)]     // the red fighter's body
    [InlineData(8, false)]
    [InlineData(10, false)]
    public void Grow_pickup_makes_the_whole_fighter_grow_once(int layer, bool grows)
    {
        using var loop = FighterFixtures.Loop();
        GameObject root, arm, leg;
        using (loop.DeferActivation())
        {
            root = new GameObject("Perso 2");
            arm = new GameObject("bras") { layer = layer };
            leg = new GameObject("jambe") { layer = layer };
            arm.transform.SetParent(root.transform, false);
            leg.transform.SetParent(root.transform, false);
            leg.transform.localScale = new Vector3(1f, 2f, 3f);
        }
        var pickup = FighterFixtures.Add<GrowPickup>("pickup");
        pickup.Take(arm);
        pickup.Take(arm);   // a second touch, whatever it is, does nothing more
        // Width and height grow by 1.3 while depth stays: (1, 2, 3) becomes (1.3, 2.6, 3). If the
        // second touch counted too, the height would be 3.38. The root keeps scale one, because
        // scaling it as well would multiply into its children.
        float g = grows ? 1.3f : 1f;
        Assert.Equal(new Vector3(g, 2f * g, 3f), leg.transform.localScale);
        Assert.Equal(Vector3.One, root.transform.localScale);
        // A pickup that worked is both inactive and disarmed; one touched on a wrong layer stays
        // active and armed for a later touch.
        Assert.Equal(!grows, pickup.gameObject.activeSelf);
        Assert.Equal(!grows, pickup.armed);
    }

    /// <summary>
    /// The step run before the move lets the keeper see the pose it has to restore. Only then is
    /// the part displaced on all three axes and turned by 70 degrees, so a restore that forgot
    /// depth or rotation would fail.
    /// </summary>
    [Fact]
    public void Pose_keeper_puts_the_part_back_when_it_is_switched_off()
    {
        using var loop = FighterFixtures.Loop();
        var keeper = FighterFixtures.Add<PoseKeeper>("part", k => k.transform.position = new Vector3(2f, 3f, 0f));
        loop.RunSteps(1);
        keeper.transform.position = new Vector3(9f, -4f, 5f);
        keeper.transform.rotation = EulerMath.FromZ(70f);
        keeper.gameObject.SetActive(false);
        Assert.Equal(new Vector3(2f, 3f, 0f), keeper.transform.position);
        // Wrapping comes before the comparison because a restored angle may read as nearly 360
        // instead of 0; both mean the same pose.
        Assert.Equal(0f, EulerMath.Wrap180(keeper.transform.eulerAngles.Z), 3);
    }

    /// <summary>
    /// With artFacing 1, an aim of 0.5 leaves the sprite unflipped and -0.5 flips it; with -1 the
    /// same leftward aim needs no flip. The 0.05 row pins a dead zone: a slight rightward aim still
    /// counts as left.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, -0.5f, true)]
    [InlineData(1f, 0.05f, true)]     // barely to the right: not enough to turn
    [InlineData(-1f, -0.5f, false)]   // art drawn facing the other way
    public void Head_faces_its_last_aim(float orientation, float aimX, bool mirrored)
    {
        using var loop = FighterFixtures.Loop();
        // Disabled, so that the direction under test is the one written by hand below.
        var aim = FighterFixtures.Add<PlayerDirection>("bout", p => p.enabled = false);
        HeadFacing face = null!;
        using (loop.DeferActivation())
        {
            var head = new GameObject("Tete");
            head.AddComponent<SpriteRenderer>();
            var outline = new GameObject("outline");
            outline.transform.SetParent(head.transform, false);
            outline.AddComponent<SpriteRenderer>();
            face = head.AddComponent<HeadFacing>();
            face.aim = aim;
            face.artFacing = orientation;
        }
        loop.RunSteps(1);
        aim.direction = new Vector2(aimX, 0.3f);
        face.Look();
        // The first row is the one that proves this: a zero aim taken at face value would lie
        // below the turning threshold and flip the head that 0.5 had just left unflipped.
        aim.direction = Vector2.Zero;     // a released aim keeps the last facing
        face.Look();
        Assert.Equal(mirrored, face.GetComponent<SpriteRenderer>()!.flipX);
        // The outline is a separate renderer on the child, so it needs the same flip or it would
        // no longer match the head.
        Assert.Equal(mirrored, face.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.flipX);
    }

    /// <summary>
    /// In the second row the part's own outfit 4 is ignored in favour of skin 9 from the round.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 4)]
    [InlineData(true, 4, 9)]    // the skin offered during the round
    public void Preview_part_shows_a_fixed_outfit_or_the_offered_one(bool isGame, int fixedOutfit, int shown)
    {
        using var loop = FighterFixtures.Loop();
        // Set before the part exists, since the sprites are compared right after it is added, with
        // no step run in between.
        MatchSession.Current.round.offeredSkin = 9;
        var part = FighterFixtures.Add<PreviewBodyPartOutfit>("preview", p =>
        {
            p.gameObject.AddComponent<SpriteRenderer>();
            var outline = new GameObject("outline");
            outline.transform.SetParent(p.transform, false);
            outline.AddComponent<SpriteRenderer>();
            p.outfits = OutfitCatalog.Shared;
            p.partIndex = FighterGeometry.ChestPart;
            p.outfit = fixedOutfit;
            p.showsOffer = isGame;
        });
        Assert.Same(OutfitCatalog.Shared.PartSprite(shown, FighterGeometry.ChestPart), part.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Same(OutfitCatalog.Shared.Outline(shown, FighterGeometry.ChestPart), part.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// Bit n of the mask opens the accessories whose unlockBit is n. 8380417 is 2^23 - 2^13 + 1, so
    /// bits 0 and 13 to 22 are set: 0 and 13 open, 12 stays locked. Both sides are checked against
    /// the same expectation.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 13, 3 }, new[] { true, false, false })]
    [InlineData(8380417, new[] { 0, 13, 12 }, new[] { true, true, false })]
    [InlineData(0, new[] { 0, 1 }, new[] { false, false })]
    public void Legacy_skin_locks_mark_exactly_the_skins_whose_bit_is_set(int mask, int[] unlocks, bool[] accessible)
    {
        using var loop = FighterFixtures.Loop();
        FighterFixtures.GameState(loop, g => { });
        GameManager.instance!.legacySkinMask = mask;
        // Everything starts accessible, so a false in the result shows that the lock was really
        // written.
        var blue = unlocks.Select((u, i) => FighterFixtures.Add<Accessory>($"bleu {i}", s => { s.side = AccessorySide.Blue; s.unlockBit = u; s.accessible = true; })).ToArray();
        var red = unlocks.Select((u, i) => FighterFixtures.Add<Accessory>($"rouge {i}", s => { s.side = AccessorySide.Red; s.unlockBit = u; s.accessible = true; })).ToArray();
        var locks = FighterFixtures.Add<LegacySkinLocks>("SkinManager");
        loop.RunSteps(1);
        locks.ReadMask();
        Assert.Equal(accessible, blue.Select(b => b.accessible).ToArray());
        Assert.Equal(accessible, red.Select(r => r.accessible).ToArray());
    }

    /// <summary>
    /// The mask 0b10 has only bit 1 set, which opens blue0 and leaves blue1 and red, both on bit 0,
    /// locked. The sides have different lengths, two against one, so neither list may rely on the
    /// other's count.
    /// </summary>
    [Fact]
    public void Legacy_skin_locks_read_the_side_accessories_only_and_pair_them_in_scene_order()
    {
        using var loop = FighterFixtures.Loop();
        FighterFixtures.GameState(loop, g => { });
        GameManager.instance!.legacySkinMask = 0b10;
        // Its bit is set in the mask, but it is given no side; staying false shows that it was
        // passed over, not merely found locked.
        var skin = FighterFixtures.Add<Accessory>("skin", s => { s.unlockBit = 1; s.accessible = false; });
        var red = FighterFixtures.Add<Accessory>("rouge 0", s => { s.side = AccessorySide.Red; s.unlockBit = 0; });
        var blue0 = FighterFixtures.Add<Accessory>("bleu 0", s => { s.side = AccessorySide.Blue; s.unlockBit = 1; s.accessible = false; });
        var blue1 = FighterFixtures.Add<Accessory>("bleu 1", s => { s.side = AccessorySide.Blue; s.unlockBit = 0; });
        var locks = FighterFixtures.Add<LegacySkinLocks>("SkinManager");
        loop.RunSteps(1);
        locks.ReadMask();
        Assert.Equal([blue0, blue1], locks.blueSkins);
        Assert.Equal([red], locks.redSkins);
        Assert.Equal((true, false, false), (blue0.accessible, blue1.accessible, red.accessible));
        Assert.False(skin.accessible);   // a skin of the legacy menu is not one of the sides' choices
    }

    /// <summary>
    /// One object carries three accessories, told apart by side. The start is refused when the blue
    /// or the red one is locked; the second row locks only the sideless one and still starts.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, true, false)]   // the skin's own flag is not a lock
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    public void A_shown_legacy_skin_refuses_the_start_only_through_a_locked_side_accessory(bool skinOpen, bool blueOpen, bool redOpen, bool refused)
    {
        using var loop = FighterFixtures.Loop();
        var gm = FighterFixtures.GameState(loop, g => { });
        using (loop.DeferActivation())
        {
            var shown = new GameObject("skin 3");
            shown.AddComponent<SpriteRenderer>();
            Accessory.Add(shown, AccessorySide.None).accessible = skinOpen;
            Accessory.Add(shown, AccessorySide.Blue).accessible = blueOpen;
            Accessory.Add(shown, AccessorySide.Red).accessible = redOpen;
        }
        gm.Dispatch("Go", GameObject.Untagged);
        Assert.Equal(refused, gm.LastGoRefused);
    }

    /// <summary>
    /// The loop is opened on the menu scene and the skin is chosen before building, because the
    /// preview takes its outfit from the session. The head must sit at the menu position listed for
    /// skin 3, and the hierarchy must hold no Rigidbody2D.
    /// </summary>
    [Fact]
    public void Menu_preview_wears_the_chosen_skin_with_its_head_in_the_menu_place_and_has_no_bodies()
    {
        using var loop = FighterFixtures.Loop(scene: SceneNames.Menu);
        MatchSession.Current.left.skin = 3;
        var preview = FighterBuilder.BuildPreview("Player Gauche", false, null, Vector2.Zero);
        var head = preview.transform.Find("Tete")!;
        Assert.Same(OutfitCatalog.Shared.PartSprite(3, FighterGeometry.HeadPart), head.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(OutfitCatalog.Shared.menuHeadPositions[3], head.localPosition);
        Assert.Empty(preview.GetComponentsInChildren<Rigidbody2D>());
        Assert.NotNull(preview.transform.Find("Corps/Wings"));
    }
}
