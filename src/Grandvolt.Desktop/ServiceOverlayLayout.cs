using Grandvolt.Platform.Services;
using Raylib_cs;

namespace Grandvolt.Desktop;

/// <summary>
/// Where the device services' boxes and modals sit on the game screen (pixels, origin top left), laid out on
/// the 1920 x 1080 reference and scaled with the screen. The painter draws by it and the pointer presses by it,
/// so what is pressed is what is drawn.
/// </summary>
internal static class ServiceOverlayLayout
{
    public const float ReferenceHeight = 1080f;
    /// <summary>Screen pixels of a density-independent pixel at the reference height, so a standard banner is a
    /// small strip of a desktop screen rather than the band it is on a phone.</summary>
    public const float DpAtReference = 1.5f;
    public const float BannerWidthDp = 320f, BannerHeightDp = 50f;
    public const float RectangleWidthDp = 300f, RectangleHeightDp = 250f;
    public const float SideMargin = 24f;

    public const float CardWidth = 1280f, CardHeight = 720f;
    public const float ConsentWidth = 1100f, ConsentHeight = 600f;
    public const float Padding = 56f;
    public const float ButtonWidth = 440f, ButtonHeight = 96f, ButtonGap = 40f;
    public const float BadgeWidth = 150f, BadgeHeight = 48f;
    public const float PictureSize = 520f;
    public const float BarHeight = 12f;

    public static float Scale(int height) => height / ReferenceHeight;

    /// <summary>The box of a banner of <paramref name="format"/> at <paramref name="position"/>.</summary>
    public static Rectangle Banner(AdFormat format, AdPosition position, int width, int height)
    {
        float dp = DpAtReference * Scale(height);
        bool rectangle = format == AdFormat.MediumRectangle;
        float w = (rectangle ? RectangleWidthDp : BannerWidthDp) * dp, h = (rectangle ? RectangleHeightDp : BannerHeightDp) * dp;
        float margin = SideMargin * Scale(height);
        float left = margin, centreX = (width - w) / 2f, right = width - w - margin;
        float top = 0f, middle = (height - h) / 2f, bottom = height - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.CenterLeft => (left, middle),
            AdPosition.CenterRight => (right, middle),
            _ => (centreX, middle),
        };
        return new Rectangle(x, y, w, h);
    }

    /// <summary>The modal's card in the middle of the screen.</summary>
    public static Rectangle Card(ServiceModal modal, int width, int height)
    {
        float s = Scale(height);
        bool consent = modal is ConsentFormModal;
        float w = (consent ? ConsentWidth : CardWidth) * s, h = (consent ? ConsentHeight : CardHeight) * s;
        return new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
    }

    /// <summary>The modal's buttons, in the order of <see cref="ServiceModal.Buttons"/>, along the card's bottom
    /// edge and ending at its right.</summary>
    public static Rectangle Button(ServiceModal modal, int index, int width, int height)
    {
        float s = Scale(height);
        var card = Card(modal, width, height);
        int count = modal.Buttons.Count;
        float w = ButtonWidth * s, h = ButtonHeight * s, gap = ButtonGap * s;
        // The first button is the rightmost: where the eye ends and where a close button is looked for.
        float x = card.X + card.Width - Padding * s - w - index * (w + gap);
        float y = card.Y + card.Height - Padding * s - h;
        return count == 0 ? default : new Rectangle(x, y, w, h);
    }

    public static Rectangle Picture(Rectangle card, float s) => new(card.X + Padding * s, card.Y + (card.Height - PictureSize * s) / 2f, PictureSize * s, PictureSize * s);

    /// <summary>The index of the button under <paramref name="point"/> (game-screen pixels, origin top left), or -1.</summary>
    public static int ButtonAt(ServiceModal modal, System.Numerics.Vector2 point, int width, int height)
    {
        for (int i = 0; i < modal.Buttons.Count; i++)
        {
            var r = Button(modal, i, width, height);
            if (point.X >= r.X && point.X <= r.X + r.Width && point.Y >= r.Y && point.Y <= r.Y + r.Height) return i;
        }
        return -1;
    }
}
