using System.Numerics;

namespace Grandvolt.Desktop;

/// <summary>
/// Where the 16:9 game screen sits in the window: as large as fits, centred, with bars on the other
/// sides. Window points are Raylib's (origin top left, y down, logical window units); game-screen points
/// are the game's (pixels of the game screen, origin bottom left, y up). This is the one place the two
/// conventions meet.
/// </summary>
public readonly struct Letterbox
{
    public const float GameAspect = 16f / 9f;

    /// <param name="renderWidth">Window width in framebuffer pixels.</param>
    /// <param name="renderHeight">Window height in framebuffer pixels.</param>
    /// <param name="pixelsPerWindowUnit">Framebuffer pixels per logical window unit (above 1 on high-density screens).</param>
    public Letterbox(int renderWidth, int renderHeight, Vector2 pixelsPerWindowUnit, float aspect = GameAspect)
    {
        RenderWidth = Math.Max(1, renderWidth);
        RenderHeight = Math.Max(1, renderHeight);
        PixelsPerWindowUnit = new Vector2(
            pixelsPerWindowUnit.X > 0f && float.IsFinite(pixelsPerWindowUnit.X) ? pixelsPerWindowUnit.X : 1f,
            pixelsPerWindowUnit.Y > 0f && float.IsFinite(pixelsPerWindowUnit.Y) ? pixelsPerWindowUnit.Y : 1f);
        int w = RenderWidth, h = (int)MathF.Round(RenderWidth / aspect);
        if (h > RenderHeight)
        {
            h = RenderHeight;
            w = (int)MathF.Round(RenderHeight * aspect);
        }
        GameWidth = Math.Clamp(w, 1, RenderWidth);
        GameHeight = Math.Clamp(h, 1, RenderHeight);
        OffsetX = (RenderWidth - GameWidth) / 2;
        OffsetY = (RenderHeight - GameHeight) / 2;
    }

    public int RenderWidth { get; }
    public int RenderHeight { get; }
    public Vector2 PixelsPerWindowUnit { get; }

    /// <summary>Size of the game screen in pixels.</summary>
    public int GameWidth { get; }
    public int GameHeight { get; }

    /// <summary>Top-left corner of the game screen in the framebuffer.</summary>
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>A window point (Raylib's mouse position) as a game-screen point. Points on the bars fall outside
    /// the game screen (below 0 or beyond its size).</summary>
    public Vector2 WindowToGameScreen(Vector2 windowPoint)
    {
        float px = windowPoint.X * PixelsPerWindowUnit.X - OffsetX;
        float py = windowPoint.Y * PixelsPerWindowUnit.Y - OffsetY;
        return new Vector2(px, GameHeight - py);
    }

    /// <summary>A game-screen point (y up) as a pixel of the game's render target (y down).</summary>
    public static Vector2 GameScreenToTarget(Vector2 screenPoint, int gameHeight) => new(screenPoint.X, gameHeight - screenPoint.Y);
}
