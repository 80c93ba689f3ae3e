using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Grandvolt.Desktop;

/// <summary>
/// The native window and everything drawn into it. The game is drawn into a render target the size of the
/// letterboxed 16:9 game screen, which is then copied into the window between black bars. Every Raylib call
/// is made on the thread that opened the window.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Grandvolt";
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const float BaseDpi = 96f;
    public const int FpsFontSize = 20;

    private readonly int ownerThread;
    private readonly ShapePainter shapes = new();
    private readonly FontSet fonts;
    private readonly TextBlockCache texts;
    private readonly WorldPainter world;
    private readonly UiPainter ui;
    private readonly FrameClock frameClock = new();
    private readonly ServiceOverlayPainter services;
    private RenderTexture2D target;
    private bool hasTarget;
    private TextureFilter targetFilter;
    private bool disposed;

    private GameWindow(bool vsync)
    {
        ownerThread = Environment.CurrentManagedThreadId;
        VSync = vsync;
        fonts = FontSet.Load();
        texts = new TextBlockCache((line, size) => fonts.Measure(line, size).X);
        world = new WorldPainter(shapes, fonts, texts, Errors);
        ui = new UiPainter(shapes, fonts, texts, Errors);
        services = new ServiceOverlayPainter(shapes, fonts, texts, Errors);
        UpdateLetterbox();
    }

    public bool VSync { get; }

    /// <summary>Shows the frame rate in the window's corner (F3).</summary>
    public bool ShowFps { get; set; }

    /// <summary>Where F12 saves a screenshot; F12 does nothing while this is null.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Seconds the last frame took, from one frame's end to the next.</summary>
    public float FrameTime => frameClock.FrameTime;

    public Letterbox Letterbox { get; private set; }

    internal DrawErrors Errors { get; } = new();

    /// <summary>Which font text is drawn with.</summary>
    public string FontDescription => fonts.Description;

    /// <summary>Why no window can open here (no display on Linux), or null when one can.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless to play without a window, "
             + "or under a virtual display (xvfb-run -a ...).";
    }

    /// <summary>Opens the window, or returns null with <paramref name="error"/> saying why it could not.</summary>
    public static GameWindow? Open(bool vsync, out string? error, int width = DefaultWidth, int height = DefaultHeight)
    {
        error = DisplayProblem();
        if (error != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL driver)";
            return null;
        }
        // Esc is the game's back key; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (!vsync) Raylib.SetTargetFPS(0);
        // Flips and mirrored sprites reverse the winding of their triangles.
        Rlgl.DisableBackfaceCulling();
        return new GameWindow(vsync);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The host's own keys (fullscreen, frame rate), the letterbox for this frame, and the game screen's size.</summary>
    public void BeginFrame(GameLoop loop)
    {
        CheckThread();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) ShowFps = !ShowFps;
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && ScreenshotFolder != null) ScreenshotKey.Take(this, ScreenshotFolder);
        UpdateLetterbox();
        var dpi = Raylib.GetWindowScaleDPI();
        loop.Screen.Set(Letterbox.GameWidth, Letterbox.GameHeight, BaseDpi * (dpi.X > 0f ? dpi.X : 1f));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero && loop.GetModule<EventSystem>() is { } events) events.ScrollDelta += wheel;
    }

    /// <summary>Maps a Raylib window point to the game screen through this frame's letterbox.</summary>
    public Vector2 WindowToGameScreen(Vector2 windowPoint) => Letterbox.WindowToGameScreen(windowPoint);

    /// <summary>Draws the loop's cameras and screen interface into the game screen, then the game screen into the window.</summary>
    public void Draw(GameLoop loop)
    {
        CheckThread();
        var box = Letterbox;
        EnsureTarget(box.GameWidth, box.GameHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Black);
        // Colours blend as usual but the game screen's own alpha is left alone (opaque from the clear):
        // blending alpha too would darken translucent shapes a second time when the screen is copied out.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try { world.Draw(loop, box.GameWidth, box.GameHeight); }
        catch (Exception e) { Errors.Report("the cameras", e); }
        try { ui.Draw(loop, box.GameWidth, box.GameHeight); }
        catch (Exception e) { Errors.Report("the screen interface", e); }
        services.Draw(loop, box.GameWidth, box.GameHeight);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        texts.EndFrame();

        Raylib.BeginDrawing();
        // The game screen is opaque, so where it covers the whole window (no bars) the copy replaces every
        // pixel and a clear first would be work for nothing.
        bool fillsWindow = box.OffsetX == 0 && box.OffsetY == 0 && box.GameWidth == box.RenderWidth && box.GameHeight == box.RenderHeight;
        if (!fillsWindow) Raylib.ClearBackground(RlColor.Black);
        // Render textures are stored bottom-up: a negative source height turns the copy the right way up.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, box.GameWidth, box.GameHeight);
        float scaleX = box.PixelsPerWindowUnit.X, scaleY = box.PixelsPerWindowUnit.Y;
        bool pixelForPixel = scaleX == 1f && scaleY == 1f;
        if (!pixelForPixel)
            dest = new Rectangle(dest.X / scaleX, dest.Y / scaleY, dest.Width / scaleX, dest.Height / scaleY);
        // Copied pixel for pixel, every sample falls on a texel's centre, where bilinear filtering returns the
        // texel itself: point sampling gives the same picture and spares a software renderer four reads a pixel.
        SetTargetFilter(pixelForPixel ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, RlColor.White);
        if (ShowFps) DrawFps();
        EndFrame();
    }

    /// <summary>What the window library's own end of drawing does (flush, show, time, poll input) without its
    /// capture keys, whose F12 and Ctrl+F12 write screenshots and recordings into whatever folder the game
    /// was started from.</summary>
    private void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        frameClock.FrameEnded();
        Raylib.PollInputEvents();
    }

    private void DrawFps()
    {
        float ms = frameClock.FrameTime * 1000f;
        string text = $"{frameClock.FramesPerSecond} fps  {ms:0.0} ms";
        var size = fonts.Measure(text, FpsFontSize);
        Raylib.DrawRectangle(4, 4, (int)size.X + 12, (int)size.Y + 8, new RlColor(0, 0, 0, 160));
        fonts.Draw(text, new Vector2(10f, 8f), Vector2.Zero, 0f, FpsFontSize, RlColor.RayWhite);
    }

    /// <summary>Saves the last drawn game screen as a PNG (whatever the file's extension), making its folder.
    /// False with <paramref name="error"/> when it cannot be written.</summary>
    public unsafe bool SaveScreenshot(string file, out string? error)
    {
        CheckThread();
        error = null;
        if (!hasTarget) { error = "nothing has been drawn yet"; return false; }
        string full;
        try
        {
            full = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot create the folder of {file}: {e.Message}";
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) { error = "the game screen could not be read back"; return false; }
            // Read back from a render texture, the rows come bottom-up.
            Raylib.ImageFlipVertical(ref image);
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0) { error = "the game screen could not be encoded as PNG"; return false; }
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
                string temp = full + ".tmp";
                File.WriteAllBytes(temp, bytes);
                File.Move(temp, full, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot write {file}: {e.Message}";
                TryDelete(full + ".tmp");
                return false;
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void UpdateLetterbox()
    {
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        // A minimised window has no area: keep the last game screen rather than shrink the game to a pixel.
        if ((renderWidth <= 0 || renderHeight <= 0 || Raylib.IsWindowMinimized()) && Letterbox.RenderWidth > 0) return;
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        var scale = new Vector2(windowWidth > 0 ? renderWidth / (float)windowWidth : 1f, windowHeight > 0 ? renderHeight / (float)windowHeight : 1f);
        Letterbox = new Letterbox(renderWidth, renderHeight, scale);
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
        targetFilter = TextureFilter.Point;
        SetTargetFilter(TextureFilter.Bilinear);
    }

    private void SetTargetFilter(TextureFilter filter)
    {
        if (filter == targetFilter) return;
        Raylib.SetTextureFilter(target.Texture, filter);
        targetFilter = filter;
    }

    private void CheckThread()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Environment.CurrentManagedThreadId != ownerThread)
            throw new InvalidOperationException("the window is used from a thread other than the one that opened it");
    }

    public void Dispose()
    {
        if (disposed) return;
        CheckThread();
        disposed = true;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
