using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;
using Raylib_cs;

namespace Grandvolt.Desktop;

/// <summary>
/// The device services in a desktop run: the command line's advertisement outcome, and the modal (a full-screen
/// advertisement or the consent form), which takes the frame instead of the game while it is up, as a phone
/// puts an app in the background. Headless and scripted runs watch a modal to its end and close it; in the
/// window the player does, with the pointer, Enter (the first button) or Esc (close, once allowed).
/// </summary>
public static class ServiceHost
{
    /// <summary>Makes the loop's services (after its preference store, whose folder they share) with the options' outcome.</summary>
    public static DeviceServices Attach(GameLoop loop, CommandLineOptions options)
    {
        var services = DeviceServices.Of(loop);
        if (options.Ads is AdFill fill) services.AdOutcomes.FillOverride = fill;
        return services;
    }

    /// <summary>At the end of a run: a modal still up is watched through and closed, and the answers that are due
    /// are delivered, so an advertisement the last frame showed is counted like the others.</summary>
    public static void Finish(GameLoop loop, float frameSeconds)
    {
        if (loop.GetModule<DeviceServices>() is not { } services) return;
        loop.MakeCurrent();
        while (services.Screen.Modal != null) services.Screen.WatchAutomatically(frameSeconds);
        services.DeliverDue();
    }

    /// <summary>Runs the modal for a frame of <paramref name="seconds"/> in place of the game; false when none is up.
    /// Without <paramref name="pointer"/> the modal is watched to its end and closed.</summary>
    public static bool RunModal(GameLoop loop, float seconds, ModalPointer? pointer = null)
    {
        if (loop.GetModule<DeviceServices>()?.Screen is not { Modal: { } modal } screen) return false;
        if (pointer == null) screen.WatchAutomatically(seconds);
        else
        {
            modal.Advance(seconds);
            pointer.Poll(modal, loop.Screen.Width, loop.Screen.Height);
        }
        // Streams are fed while the game waits, so a looping sound does not stutter.
        loop.Audio.Backend?.Update();
        return true;
    }
}

/// <summary>The player's presses on a modal in the window. A button acts when let go over the button it was
/// pressed on (so the game, back under the pointer, sees no press); Enter presses the first button and Esc the
/// close button of an advertisement, on release for the same reason.</summary>
public sealed class ModalPointer(Func<Vector2, Vector2> windowToGameScreen)
{
    private int pressed = -1;

    internal void Poll(ServiceModal modal, int width, int height)
    {
        // The window maps to game-screen pixels with y up; the layout is y down.
        var screen = windowToGameScreen(Raylib.GetMousePosition());
        var point = new Vector2(screen.X, height - screen.Y);
        int under = ServiceOverlayLayout.ButtonAt(modal, point, width, height);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pressed = under;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (pressed >= 0 && pressed == under) modal.Press(modal.Buttons[under]);
            pressed = -1;
            return;
        }
        if (modal.Buttons.Count > 0 && Raylib.IsKeyReleased(KeyboardKey.Enter)) modal.Press(modal.Buttons[0]);
        else if (modal is FullScreenAdModal ad && Raylib.IsKeyReleased(KeyboardKey.Escape)) modal.Press(ad.CloseButton);
    }
}
