using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The exit dialog on the back key (Escape, or a gamepad's Back), alive across scenes: it freezes the game behind it and
/// either quits or gives the game back.
/// </summary>
public class ExitDialog : Behaviour
{
    public GameObject? panel;

    public override void Update()
    {
        if (!Input.GetBackDown()) return;
        if (Alive(panel)) panel!.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Yes() => DeviceHooks.Quit();

    public void No()
    {
        if (Alive(panel)) panel!.SetActive(false);
        Time.timeScale = 1f;
    }
}
