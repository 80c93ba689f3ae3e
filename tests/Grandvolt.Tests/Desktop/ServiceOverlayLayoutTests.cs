/*
 * Checks the rectangles that ServiceOverlayLayout works out for the overlay, with two predicates,
 * Overlap and Inside, as the measure. The modal tests take real modals from Modals and ask for
 * their card, their buttons and the button under a point. The match test plays a scripted run, has
 * Keep turn what must stay visible into pixel boxes, and compares those with the boxes of the
 * banners. Both kinds of box have to share one coordinate system, pixels from the top left, for
 * the comparison to mean anything.
 */
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using Grandvolt.Tests.Headless;
using Grandvolt.Tests.Services;
using Raylib_cs;

namespace Grandvolt.Tests.Desktop;

/// <summary>Where the overlay puts the banner boxes and the modal's buttons: on the screen, clear of the fight's
/// bars and scores and of the survival end screen, and pressed where drawn.</summary>
public class ServiceOverlayLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// = 10 and one starting at x = 10 pass.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Touching the outer edge still counts as inside, and there is no tolerance for rounding.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>
    /// One consent form and one full-screen advertisement per format, so the layout is tried with
    /// each modal's own list of buttons.
    /// </summary>
    private static ServiceModal[] Modals()
    {
        var (loop, _, network) = SimulatedAdTests.Started();
        // The loop is disposed on return, so the modals outlive it and serve only as input for the
        // layout.
        using var _l = loop;
        var modals = new List<ServiceModal> { new ConsentFormModal(_ => { }) };
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen })
            modals.Add(new FullScreenAdModal(network.Create(format, "unit"), 5f, muted: false));
        return modals.ToArray();
    }

    /// <summary>
    /// The smallest size, 320 by 180, is where buttons are likeliest to leave the card or run into
    /// each other.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(320, 180)]
    public void Every_modal_button_sits_in_its_card_apart_from_the_others_and_is_pressed_where_drawn(int width, int height)
    {
        foreach (var modal in Modals())
        {
            var screen = new Rectangle(0, 0, width, height);
            var card = ServiceOverlayLayout.Card(modal, width, height);
            Assert.True(Inside(card, screen));
            for (int i = 0; i < modal.Buttons.Count; i++)
            {
                var button = ServiceOverlayLayout.Button(modal, i, width, height);
                Assert.True(Inside(button, card), $"{modal.GetType().Name} button {i} leaves its card");
                // Comparing only with the earlier buttons covers each pair once.
                for (int j = 0; j < i; j++) Assert.False(Overlap(button, ServiceOverlayLayout.Button(modal, j, width, height)));
                var centre = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
                // Hit testing the centre of the drawn rectangle must give back the same index,
                // which ties pressing to drawing.
                Assert.Equal(i, ServiceOverlayLayout.ButtonAt(modal, centre, width, height));
            }
            // A point two pixels in from the card's corner lies on the card but on no button,
            // which is reported as -1.
            Assert.Equal(-1, ServiceOverlayLayout.ButtonAt(modal, new Vector2(card.X + 2f, card.Y + 2f), width, height));
        }
    }

    /// <summary>
    /// Positions come from the enum itself, so a value added to AdPosition is tested without a
    /// change here.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Every_banner_box_is_on_the_screen_wherever_it_is_placed(int width, int height)
    {
        var screen = new Rectangle(0, 0, width, height);
        foreach (var format in new[] { AdFormat.Banner, AdFormat.MediumRectangle })
            foreach (var position in Enum.GetValues<AdPosition>())
                Assert.True(Inside(ServiceOverlayLayout.Banner(format, position, width, height), screen), $"{format} at {position}");
    }

    /// <summary>The screen boxes (pixels, origin top left) of what must stay visible in a match.</summary>
    private static List<(string What, Rectangle Box)> Keep(GameLoop loop, bool survivalEnd)
    {
        // The lookups below take no loop as an argument, so the right one has to be current first.
        loop.MakeCurrent();
        var cam = Camera.main!;
        int height = loop.Screen.Height;
        var boxes = new List<(string, Rectangle)>();
        // Skips a renderer that is missing or inactive, since what is not shown cannot be covered,
        // and turns the world bounds of the others into a pixel box.
        void Add(string what, Renderer? r)
        {
            if (r == null || !r.gameObject.activeInHierarchy) return;
            var b = r.bounds;
            var lo = cam.WorldToScreenPoint(new Vector2(b.min.X, b.min.Y));
            var hi = cam.WorldToScreenPoint(new Vector2(b.max.X, b.max.Y));
            // The camera's screen y grows upwards and the rectangle's downwards, so the top edge
            // comes from the upper corner: at height 720, a box from y = 680 to 700 gets Y = 20
            // and height 20.
            boxes.Add((what, new Rectangle(lo.X, height - hi.Y, hi.X - lo.X, hi.Y - lo.Y)));
        }
        // A bar that is not found adds nothing here; the count check in the calling test guards
        // against too short a list.
        foreach (var name in new[] { SceneObjectNames.LeftHealthBar, SceneObjectNames.RightHealthBar })
            foreach (var r in GameObject.Find(name)?.GetComponentsInChildren<Renderer>() ?? [])
                Add(name, r);
        var setup = RoundSetup.instance!;
        Add("left score", setup.leftScore);
        Add("right score", setup.rightScore);
        foreach (var bar in EngineObject.FindObjectsOfType<HealthBar>())
        {
            Add("survival score", bar.survivalScoreLabel);
            Add("best score", bar.bestScoreLabel);
        }
        // Unlike the bars, these two buttons must exist: a missing one fails the test instead of
        // being passed over.
        if (survivalEnd)
            foreach (var name in new[] { SceneObjectNames.WatchVideoButton, SceneObjectNames.ReplaySurvivalButton })
                foreach (var r in GameObject.Find(name)!.GetComponentsInChildren<Renderer>())
                    Add(name, r);
        return boxes;
    }

    [Theory]
    [InlineData("--mode duel1p --map 22 --seed 2 --max-steps 150", false)]
    [InlineData("--mode duel2p --map 22 --seed 2 --max-steps 150", false)]
    [InlineData("--mode survival --seed 9 --max-steps 150", false)]
    [InlineData("--mode survival --seed 9 --max-steps 60000", true)]   // the run stops at its game over, on the end screen
    public void The_banner_and_the_large_banner_never_cover_the_bars_the_scores_or_the_end_screen(string arguments, bool survivalEnd)
    {
        var (_, _, loop) = ServiceRunTests.Run(arguments.Split(' '));
        loop.MakeCurrent();
        // Proves that the run reached its end screen before the step limit.
        if (survivalEnd) Assert.NotNull(GameObject.Find(SceneObjectNames.WatchVideoButton));
        var keep = Keep(loop, survivalEnd);
        // An empty list would let the overlap checks pass without testing anything, so a least
        // number of boxes is required; the message names those that were found.
        Assert.True(keep.Count >= (survivalEnd ? 6 : 3), string.Join(", ", keep.Select(k => k.What)));
        int w = loop.Screen.Width, h = loop.Screen.Height;
        // The positions are read from newly made objects, so the test follows their defaults when
        // these change.
        var boxes = new[]
        {
            ("banner", ServiceOverlayLayout.Banner(AdFormat.Banner, new FirstAdNetwork().bannerPosition, w, h)),
            ("large banner", ServiceOverlayLayout.Banner(AdFormat.MediumRectangle, new BigBanner().position, w, h)),
            ("second network's rectangle", ServiceOverlayLayout.Banner(AdFormat.MediumRectangle, new SecondAdNetwork().mediumRectanglePosition, w, h)),
        };
        foreach (var (what, box) in boxes)
            foreach (var (kept, at) in keep)
                Assert.False(Overlap(box, at), $"the {what} covers {kept}");
    }

    /// <summary>
    /// The cut comes after the first sentence's end mark, which is kept; a line without an end mark
    /// is shown whole.
    /// </summary>
    [Theory]
    [InlineData("A free spin every 24 hours. Coins to win!", "A free spin every 24 hours.")]
    [InlineData("Win it now!", "Win it now!")]
    [InlineData("no end", "no end")]
    public void A_banner_strip_shows_the_first_sentence(string line, string shown)
        => Assert.Equal(shown, new HouseAd("T", line, null, Grandvolt.Platform.Rendering.Color.white).FirstSentence);
}
