namespace Grandvolt.Platform.Rendering;

/// <summary>
/// The game screen of one loop: its size in pixels and its density. Headless runs keep the default;
/// the window host sets the game area's size at the start of every frame.
/// </summary>
public sealed class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public float Dpi { get; private set; } = DefaultDpi;

    /// <summary>Raised after the size changes (not on a call that repeats the current size).</summary>
    public event Action<ScreenState>? Resized;

    /// <summary>Sets the size; sizes below one pixel become one so divisions by the size stay finite.</summary>
    public void Set(int width, int height, float dpi = DefaultDpi)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Dpi = float.IsFinite(dpi) && dpi > 0f ? dpi : DefaultDpi;
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
