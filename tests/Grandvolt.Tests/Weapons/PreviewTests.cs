/*
 * Checks which picture, boots, glove and particle the weapon preview shows for the index chosen in
 * the menu. A test first opens a loop, because Make works on GameLoop.Current, and then lets Make
 * build the preview script, its slots and a menu published through the static MainMenu.instance.
 * It writes an index into the menu, calls ShowWeapon and reads the sprites and active flags. The
 * last test skips the menu and sets shownIndex itself.
 */
using Grandvolt.Game.Menus;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class PreviewTests
{
    /// <summary>
    /// Gives the tests short names for the objects that are also assigned to the script, so reading
    /// them shows what the script did.
    /// </summary>
    private sealed class Preview
    {
        public required WeaponPreview Script;
        public required SpriteRenderer Main, RightHand, LeftHand, RightLeg, LeftLeg, Glove;
        public required ParticleSystem[] Particles;
        public required MainMenu Menu;
    }

    private static Preview Make()
    {
        // Held until Make returns, by which time the slots, pictures and particles below have been
        // assigned.
        using var _ = GameLoop.Current.DeferActivation();
        SpriteRenderer Place(string name)
        {
            var go = new GameObject(name);
            return go.AddComponent<SpriteRenderer>();
        }
        var menu = new GameObject("Menu").AddComponent<MainMenu>();
        // The script is given no menu of its own here; this static field is what links the two,
        // and each call to Make replaces it.
        MainMenu.instance = menu;
        var s = new GameObject("preview").AddComponent<WeaponPreview>();
        s.mainSlot = Place("arme");
        s.rightHandSlot = Place("main droite");
        s.leftHandSlot = Place("main gauche");
        s.rightBoot = Place("jambe droite");
        s.leftBoot = Place("jambe gauche");
        s.gloveSlot = Place("gant");
        s.glovePicture = Sprite.Circle(1f, Color.red);
        // The pictures are all the same 1 by 1 rectangle, so the name is what tells one weapon's
        // picture from another's in a comparison.
        for (int i = 0; i < WeaponCatalog.Count; i++) s.weaponPictures[i] = Sprite.Rectangle(1f, 1f) with { name = $"weapon {i}" };
        var particles = new ParticleSystem[16];
        for (int i = 0; i < particles.Length; i++)
        {
            var go = new GameObject($"particle {i}");
            particles[i] = go.AddComponent<ParticleSystem>();
            // Starts hidden, so an active particle was switched on by the script.
            go.SetActive(false);
        }
        s.particles = particles;
        return new Preview
        {
            Script = s, Main = s.mainSlot, RightHand = s.rightHandSlot, LeftHand = s.leftHandSlot,
            RightLeg = s.rightBoot, LeftLeg = s.leftBoot, Glove = s.gloveSlot, Particles = particles, Menu = menu,
        };
    }

    /// <summary>
    /// The rows give the weapon index, the slot that must hold its picture and the particle that
    /// must play. A particle of -1 matches no position in the array, so none may be active. The
    /// particle number is not always the weapon's: weapon 12 plays particle 7.
    /// </summary>
    [Theory]
    [InlineData(0, "main", -1)]
    [InlineData(1, "main", 1)]
    [InlineData(5, "main", 5)]
    [InlineData(8, "left", -1)]
    [InlineData(10, "none", -1)]
    [InlineData(12, "main", 7)]
    [InlineData(13, "right", 8)]
    [InlineData(24, "right", 12)]
    [InlineData(28, "right", 13)]
    [InlineData(30, "left", -1)]
    public void The_weapon_under_the_cursor_is_drawn_in_its_place_with_its_particle(int index, string place, int particle)
    {
        using var loop = WeaponFixtures.Loop();
        var p = Make();
        p.Menu.editingRight = true;
        p.Menu.rightWeaponPreview = index;
        // A different weapon on the side not being edited: if the script read the wrong side, it
        // would show 3 instead of the row's index.
        p.Menu.leftWeaponPreview = 3;
        p.Script.ShowWeapon();
        Assert.Equal(index, p.Script.shownIndex);
        var expected = p.Script.weaponPictures[index];
        // Each of the three slots is compared, with null where the picture does not belong, so a
        // picture drawn in two places fails as well.
        Assert.Equal(place == "main" ? expected : null, p.Main.sprite);
        Assert.Equal(place == "right" ? expected : null, p.RightHand.sprite);
        Assert.Equal(place == "left" ? expected : null, p.LeftHand.sprite);
        for (int i = 0; i < p.Particles.Length; i++) Assert.Equal(i == particle, p.Particles[i].gameObject.activeSelf);
    }

    [Fact]
    public void Index_10_shows_no_hand_picture_only_the_two_boots_and_the_next_choice_hides_them_again()
    {
        using var loop = WeaponFixtures.Loop();
        var p = Make();
        p.Menu.leftWeaponPreview = 10;
        p.Script.ShowWeapon();
        Assert.True(p.RightLeg.gameObject.activeSelf && p.LeftLeg.gameObject.activeSelf);
        Assert.All(new[] { p.Main, p.RightHand, p.LeftHand }, r => Assert.Null(r.sprite));
        Assert.False(p.Glove.gameObject.activeSelf);
        // The same preview is used again without a reset, so the boots can only disappear if
        // ShowWeapon hides what the previous choice had shown.
        p.Menu.leftWeaponPreview = 8;
        p.Script.ShowWeapon();
        Assert.False(p.RightLeg.gameObject.activeSelf || p.LeftLeg.gameObject.activeSelf);
        Assert.True(p.Glove.gameObject.activeSelf);
        Assert.Same(p.Script.glovePicture, p.Glove.sprite);
    }

    [Fact]
    public void A_negative_index_clears_the_preview_and_shows_nothing()
    {
        using var loop = WeaponFixtures.Loop();
        var p = Make();
        p.Menu.leftWeaponPreview = 4;
        p.Script.ShowWeapon();
        // Makes sure there is something to clear; otherwise the checks after the negative index
        // would pass on a preview that had never shown anything.
        Assert.True(p.Particles[4].gameObject.activeSelf);
        p.Menu.leftWeaponPreview = -1;
        p.Script.ShowWeapon();
        Assert.Null(p.Main.sprite);
        Assert.All(p.Particles, x => Assert.False(x.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_magic_spear_effect_plays_only_for_index_4(int index, bool plays)
    {
        using var loop = WeaponFixtures.Loop();
        var p = Make();
        // Set directly, because the effect depends on the index last shown and ShowWeapon would
        // switch on particles itself.
        p.Script.shownIndex = index;
        p.Script.PlayMagicSpearParticle();
        Assert.Equal(plays, p.Particles[WeaponPreview.MagicSpearParticle].gameObject.activeSelf);
        // Plays in both rows, so unlike the spear's effect it is not tied to index 4.
        p.Script.PlayThorParticle();
        Assert.True(p.Particles[WeaponPreview.ThorParticle].gameObject.activeSelf);
    }
}
