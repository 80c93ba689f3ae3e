using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The exit dialog on the back key (Escape, a gamepad's Back or B), alive across scenes: it freezes the game
/// behind it and either quits or gives the game back at the speed it found it. On the menu the back key
/// first leaves the screen on top; only the main screen asks to quit. Pressed again while the dialog
/// shows, the back key keeps it up.
/// </summary>
public class ExitDialog : Behaviour
{
    public GameObject? panel;
    /// <summary>The time scale the dialog found when it opened, given back when it closes.</summary>
    public float foundTimeScale = 1f;

    private bool Showing => Alive(panel) && panel!.activeSelf;

    public override void Update()
    {
        if (!BackPressed()) return;
        if (Showing)
        {
            Time.timeScale = 0f;
            return;
        }
        if (MainMenu.instance is { isActiveAndEnabled: true } menu && menu.GoBackOneScreen()) return;
        Open();
    }

    public void Open()
    {
        if (!Showing) foundTimeScale = Time.timeScale;
        if (Alive(panel)) panel!.SetActive(true);
        Time.timeScale = 0f;
        BigBanner.HideBanner();
    }

    public void Yes() => DeviceHooks.Quit();

    public void No()
    {
        if (Alive(panel)) panel!.SetActive(false);
        Time.timeScale = foundTimeScale;
        BigBanner.HideBanner();
    }

    /// <summary>The device's back key, or a gamepad's B, went down this frame.</summary>
    public static bool BackPressed()
    {
        if (Input.GetBackDown()) return true;
        for (int slot = 0; slot < InputState.MaxGamepads; slot++)
            if (Input.GetGamepad(slot).GetButtonDown(GamepadButton.B)) return true;
        return false;
    }
}
