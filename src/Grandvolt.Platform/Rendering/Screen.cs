using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>The game screen of the loop running on this thread, in pixels (origin bottom left).</summary>
public static class Screen
{
    private static ScreenState State => GameLoop.Current.Screen;

    public static int width => State.Width;
    public static int height => State.Height;
    public static float dpi => State.Dpi;
}
