/*
 * Reads the banner list and the open modal from the loop's device services each frame and paints
 * them with Raylib and the shared shape and font painters. Draw is the way in: banners go down
 * first, then a veil over the whole screen, then the modal's card, so later drawing covers
 * earlier. Boxes come from ServiceOverlayLayout, while marks, pictures and text are placed inside
 * them in 1080-high reference units multiplied by a scale s. Text is measured and drawn through
 * the same text cache, which lets widths decide positions before anything is painted. No modal
 * state changes here; presses and time are handled elsewhere.
 */
using System.Globalization;
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using Raylib_cs;
using Color = Grandvolt.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Grandvolt.Desktop;

/// <summary>
/// Draws what the device services put over the game, in the game's own look: the house-advertisement banner
/// boxes, and over everything the modal (a full-screen advertisement with its "Ad" mark, countdown and close
/// button, or the consent form) on a dimmed, paused game.
/// </summary>
internal sealed class ServiceOverlayPainter
{
    public static readonly Color Panel = new(0.1f, 0.11f, 0.16f);
    public static readonly Color PanelLight = new(0.16f, 0.17f, 0.24f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Dim = new(0.62f, 0.64f, 0.7f);
    public static readonly Color Dark = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Disabled = new(0.3f, 0.31f, 0.38f);
    public static readonly Color Neutral = new(0.96f, 0.74f, 0.18f);
    public static readonly Color Veil = new(0f, 0f, 0f, 0.78f);
    public const string AdMark = "Ad";
    public const string TestAdMark = "Test Ad";
    public const string MutedMark = "sound off";
    public const string RewardEarnedText = "Reward earned!";
    public const string CloseInText = "close in ", RewardInText = "reward in ";
    public const float Roundness = 0.12f;
    public const int Segments = 8;
    public const float BorderWidth = 4f;

    private readonly ShapePainter shapes;
    private readonly FontSet fonts;
    private readonly TextBlockCache texts;
    private readonly DrawErrors errors;
    /// <summary>
    /// Keyed by prefix and whole seconds, because the same number appears under both prefixes.
    /// Entries stay for the painter's lifetime, one for each distinct pair shown.
    /// </summary>
    private readonly Dictionary<(string, int), string> countdowns = new();

    public ServiceOverlayPainter(ShapePainter shapes, FontSet fonts, TextBlockCache texts, DrawErrors errors)
    {
        this.shapes = shapes;
        this.fonts = fonts;
        this.texts = texts;
        this.errors = errors;
    }

    /// <summary>
    /// Does nothing when the loop has no device services. Failures go to the error reporter instead
    /// of leaving this method, so a broken overlay does not stop the frame.
    /// </summary>
    public void Draw(GameLoop loop, int width, int height)
    {
        if (loop.GetModule<DeviceServices>()?.Screen is not { } screen) return;
        // Only the height sets the scale: a 720-high screen gives 720 / 1080 = 0.667 whatever its
        // width.
        float s = ServiceOverlayLayout.Scale(height);
        foreach (var banner in screen.Banners)
        {
            // The try sits inside the loop so that one failing banner costs neither the other
            // banners nor the modal.
            try { DrawBanner(banner, ServiceOverlayLayout.Banner(banner.Format, banner.Position, width, height), s); }
            catch (Exception e) { errors.Report("an advertisement banner", e); }
        }
        if (screen.Modal is not { } modal) return;
        try
        {
            // Must come before the card, which would otherwise be dimmed too. At 0.78 alpha, 22%
            // of the game still shows through.
            Raylib.DrawRectangle(0, 0, width, height, Veil.ToRaylib());
            switch (modal)
            {
                case FullScreenAdModal ad: DrawFullScreen(ad, width, height, s); break;
                case ConsentFormModal consent: DrawConsent(consent, width, height, s); break;
            }
        }
        catch (Exception e) { errors.Report("the advertisement modal", e); }
    }

    private void DrawBanner(SimulatedAd banner, Rectangle box, float s)
    {
        var creative = banner.Creative;
        var accent = creative?.Accent ?? Neutral;
        Box(box, Panel, accent, BorderWidth * s * 0.75f, Roundness);
        // Drawn before the creative is checked, so a banner without one still carries its mark.
        // The returned box positions what follows, since "Test Ad" is wider than "Ad".
        var badge = Badge(new Vector2(box.X + 8f * s, box.Y + 8f * s), banner.IsTest, accent, s * 0.6f);
        if (creative == null) return;
        if (banner.Format == AdFormat.MediumRectangle)
        {
            // At 1080 the box is 450 x 375, so the picture is 187.5 high, the title starts about
            // 238 below the top and the wrapped line about 282. That leaves room for three lines
            // of 22 at a step of 26.4.
            float pic = box.Height * 0.5f;
            Picture(creative.Picture, new Rectangle(box.X + (box.Width - pic) / 2f, badge.Y + badge.Height + 4f * s, pic, pic));
            float y = badge.Y + badge.Height + pic + 14f * s;
            Text(creative.Title, new Vector2(box.X + box.Width / 2f, y), 34f * s, Ink, centred: true);
            Wrapped(creative.Line, new Vector2(box.X + 18f * s, y + 44f * s), box.Width - 36f * s, 22f * s, Dim, centred: true);
        }
        else
        {
            // At 1080 the strip is 75 high: a 60 picture, a 27 title starting 9 down and an 18
            // sentence starting 42 down.
            float pic = box.Height * 0.8f;
            Picture(creative.Picture, new Rectangle(badge.X + badge.Width + 8f * s, box.Y + (box.Height - pic) / 2f, pic, pic));
            float x = badge.X + badge.Width + pic + 18f * s;
            // A strip has room for the title and the line's first sentence.
            Text(creative.Title, new Vector2(x, box.Y + box.Height * 0.12f), box.Height * 0.36f, Ink);
            // The width is what remains up to 10 units before the right edge; a wider mark leaves
            // less, and Wrapped draws nothing once it reaches zero.
            Wrapped(creative.FirstSentence, new Vector2(x, box.Y + box.Height * 0.56f), box.X + box.Width - x - 10f * s, box.Height * 0.24f, Dim, maxLines: 1);
        }
    }

    private void DrawFullScreen(FullScreenAdModal ad, int width, int height, float s)
    {
        var card = ServiceOverlayLayout.Card(ad, width, height);
        var creative = ad.Creative;
        var accent = creative?.Accent ?? Neutral;
        // Raylib measures roundness against the shorter side, so the large card takes half the
        // banner's value to keep its corners from looking swollen.
        Box(card, Panel, accent, BorderWidth * s, Roundness * 0.5f);
        float pad = ServiceOverlayLayout.Padding * s;
        Badge(new Vector2(card.X + pad * 0.6f, card.Y + pad * 0.5f), ad.Ad.IsTest, accent, s);

        // The countdown, top right: seconds to the close button, to the reward, or nothing once done.
        string? count = ad.Format switch
        {
            AdFormat.Interstitial when !ad.Watched => Countdown(CloseInText, ad.SecondsLeft),
            AdFormat.Rewarded when !ad.Watched => Countdown(RewardInText, ad.SecondsLeft),
            AdFormat.Rewarded => RewardEarnedText,
            _ => null,
        };
        if (count != null)
        {
            // Subtracting the measured width keeps the right edge fixed while the digits change.
            // Only the rewarded format still has text once watched, so the accent colour marks the
            // earned reward.
            Text(count, new Vector2(card.X + card.Width - pad * 0.6f - Width(count, 40f * s), card.Y + pad * 0.5f), 40f * s, ad.Watched ? accent : Ink);
        }

        if (creative != null)
        {
            var picture = ServiceOverlayLayout.Picture(card, s);
            Raylib.DrawRectangleRounded(picture, Roundness, Segments, PanelLight.ToRaylib());
            Picture(creative.Picture, Inset(picture, picture.Width * 0.12f));
            // The text column starts one padding after the picture and ends one padding before the
            // card's edge: 1280 - 56 - 632 = 592 units.
            float x = picture.X + picture.Width + pad;
            Text(creative.Title, new Vector2(x, card.Y + card.Height * 0.27f), 84f * s, accent);
            Wrapped(creative.Line, new Vector2(x, card.Y + card.Height * 0.27f + 110f * s), card.X + card.Width - pad - x, 40f * s, Ink);
        }
        if (ad.Muted) Text(MutedMark, new Vector2(card.X + pad * 0.6f, card.Y + card.Height - pad * 0.9f), 28f * s, Dim);

        // The length test also guards the division below.
        if (ad.Length > 0f && ad.Format != AdFormat.AppOpen)
        {
            // Clamped so that time running past the length cannot push the bar beyond its track: 3
            // of 5 seconds fills 0.6 of 1168 units, about 701.
            float done = Math.Clamp(ad.Seconds / ad.Length, 0f, 1f);
            float bar = ServiceOverlayLayout.BarHeight * s;
            // Lies 8 to 20 units above the card's bottom, inside the 56 of padding under the
            // buttons, so the two do not overlap.
            Raylib.DrawRectangleRec(new Rectangle(card.X + pad, card.Y + card.Height - bar - 8f * s, (card.Width - 2f * pad) * done, bar), accent.ToRaylib());
        }
        Buttons(ad, width, height, s, accent);
    }

    private void DrawConsent(ConsentFormModal consent, int width, int height, float s)
    {
        var card = ServiceOverlayLayout.Card(consent, width, height);
        Box(card, Panel, Neutral, BorderWidth * s, Roundness * 0.5f);
        float pad = ServiceOverlayLayout.Padding * s;
        Text(ConsentFormModal.Title, new Vector2(card.X + pad, card.Y + pad), 64f * s, Neutral);
        // Lines are not capped here. Text starts 156 units down and the buttons 448 down, which
        // holds six lines of 36 at a step of 43.2.
        Wrapped(ConsentFormModal.Text, new Vector2(card.X + pad, card.Y + pad + 100f * s), card.Width - 2f * pad, 36f * s, Ink);
        Buttons(consent, width, height, s, Neutral);
    }

    private void Buttons(ServiceModal modal, int width, int height, float s, Color accent)
    {
        for (int i = 0; i < modal.Buttons.Count; i++)
        {
            var button = modal.Buttons[i];
            var r = ServiceOverlayLayout.Button(modal, i, width, height);
            // The first button is the one the modal leads to; the others are quieter.
            var fill = !button.IsEnabled ? Disabled : i == 0 ? accent : PanelLight;
            // Follows the same three cases as the fill above, so change them together: dark ink
            // belongs on the accent, light ink on the panel colour.
            var ink = !button.IsEnabled ? Dim : i == 0 ? Dark : Ink;
            Raylib.DrawRectangleRounded(r, 0.35f, Segments, fill.ToRaylib());
            float size = 36f * s;
            float measured = Width(button.Label, size);
            // Shrinks a long label to leave 12 units each side: one measuring 520 against 416
            // drops from 36 to 28.8. Done before drawing because the vertical centring uses the
            // final size.
            if (measured > r.Width - 24f * s) size *= (r.Width - 24f * s) / measured;
            Text(button.Label, new Vector2(r.X + r.Width / 2f, r.Y + (r.Height - size) / 2f), size, ink, centred: true);
        }
    }

    /// <summary>The "Ad" mark, top left of what it marks; returns its box.</summary>
    private Rectangle Badge(Vector2 at, bool test, Color accent, float s)
    {
        string mark = test ? TestAdMark : AdMark;
        float size = 30f * s;
        var box = new Rectangle(at.X, at.Y, Width(mark, size) + 24f * s, ServiceOverlayLayout.BadgeHeight * s);
        Raylib.DrawRectangleRounded(box, 0.4f, Segments, accent.ToRaylib());
        Text(mark, new Vector2(box.X + 12f * s, box.Y + (box.Height - size) / 2f), size, Dark);
        return box;
    }

    /// <summary>
    /// The border is a full rounded rectangle with a smaller one painted over it, so the order
    /// matters and a translucent fill would let the border colour through.
    /// </summary>
    private static void Box(Rectangle r, Color fill, Color border, float borderWidth, float roundness)
    {
        Raylib.DrawRectangleRounded(r, roundness, Segments, border.ToRaylib());
        Raylib.DrawRectangleRounded(Inset(r, borderWidth), roundness, Segments, fill.ToRaylib());
    }

    /// <summary>
    /// Sizes stop at zero, so an inset larger than half the box gives an empty rectangle, not a
    /// negative one.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, Math.Max(0f, r.Width - 2f * by), Math.Max(0f, r.Height - 2f * by));

    /// <summary>Draws a sprite scaled to fit <paramref name="box"/>, centred, the right way up.</summary>
    private void Picture(Sprite? picture, Rectangle box)
    {
        if (picture == null) return;
        var bounds = picture.LocalBounds;
        // An empty sprite would make the scale below divide by zero.
        if (bounds.width <= 0f || bounds.height <= 0f) return;
        // The smaller ratio keeps the proportions: a 2 x 1 sprite in a 100 x 100 box gets min(50,
        // 100) = 50 and covers 100 x 50.
        float scale = Math.Min(box.Width / bounds.width, box.Height / bounds.height);
        // The matrices below apply left to right: this centre moves to the origin, is scaled and
        // flipped there, then moves to the box's centre.
        var centre = new Vector2(bounds.xMin + bounds.width / 2f, bounds.yMin + bounds.height / 2f);
        // Sprite units are y up; the target is y down.
        var fit = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(scale, -scale)
                  * Matrix3x2.CreateTranslation(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        shapes.Sprite(picture, fit, Color.white, Vector2.Zero, Vector2.One);
    }

    /// <summary>One line of text, laid out once and kept by the text cache, so drawing it again allocates nothing.</summary>
    private void Text(string text, Vector2 at, float size, Color colour, bool centred = false)
    {
        var block = texts.Get(text, size);
        if (block.Count == 0) return;
        // Here at.X is the middle of the line, not its left end; the parameter is a copy, so the
        // caller's point is unchanged.
        if (centred) at.X -= block.LineWidth(0) / 2f;
        fonts.Draw(block.Utf8(0), at, Vector2.Zero, 0f, size, colour.ToRaylib());
    }

    /// <summary>
    /// Makes the same cache request as Text, so a measured string is already laid out when it is
    /// drawn at that size.
    /// </summary>
    private float Width(string text, float size) => texts.Get(text, size).Width;

    private void Wrapped(string text, Vector2 at, float width, float size, Color colour, bool centred = false, int maxLines = int.MaxValue)
    {
        if (width <= 0f) return;
        var block = texts.Get(text, size, width);
        var ink = colour.ToRaylib();
        for (int i = 0; i < block.Count && i < maxLines; i++)
        {
            // Each line is centred by its own width, so short last lines sit in the middle.
            float x = centred ? at.X + (width - block.LineWidth(i)) / 2f : at.X;
            fonts.Draw(block.Utf8(i), new Vector2(x, at.Y + i * size * 1.2f), Vector2.Zero, 0f, size, ink);
        }
    }

    /// <summary>"close in 3": made once for each count, so a running countdown allocates nothing.</summary>
    private string Countdown(string prefix, float secondsLeft)
    {
        // Rounds up, so 2.1 seconds reads 3 and the count stays at 1 until the time is fully gone.
        int whole = (int)MathF.Ceiling(secondsLeft);
        if (!countdowns.TryGetValue((prefix, whole), out var text))
        {
            text = prefix + whole.ToString(CultureInfo.InvariantCulture);
            countdowns.Add((prefix, whole), text);
        }
        return text;
    }
}
