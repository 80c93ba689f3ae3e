using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

/// <summary>
/// The game's real scenes on a 1920 x 1080 screen, played with a scripted pointer and keyboard: a returning
/// player (past the introductory match and the first tutorial) unless told otherwise. Presses go through the
/// same path as a player's: the devices, the touch dispatcher, the menu, the screen interface.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public readonly GameLoop Loop;
    public readonly ScriptedInputBackend Input = new();

    public MenuScene(ulong seed = 11, bool returning = true, bool tutorialSeen = true, Action<GameLoop>? prefs = null)
    {
        Loop = new GameLoop(seed);
        MatchFixtures.OpenNoUrls();
        DeviceHooks.InternetReachable = () => true;
        Loop.Screen.Set(1920, 1080);
        Loop.InputSystem.Backend = Input;
        var p = Loop.Preferences;
        p.SetInt(GameManager.PrivacyAcceptKey, 1);
        if (returning)
        {
            FirstLaunchGrant.Apply(p);
            p.SetInt(MainMenu.InGameKey, 1);
            p.SetInt(PreferenceKeys.FirstRightLeft, 1);
        }
        if (tutorialSeen) p.SetInt(Tutorial.IsStartKey, 1);
        prefs?.Invoke(Loop);
        GameScenes.Register(Loop.Scenes);
        Loop.LoadScene(SceneNames.MenuScene);
        Loop.RunSteps(2);
    }

    public MatchSession Session => MatchSession.Current;
    public MainMenu Menu => MainMenu.instance!;
    public Platform.Services.PreferenceStore Prefs => Loop.Preferences;
    public string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>Presses and releases the middle of the object named <paramref name="name"/> as it is drawn,
    /// a world button or a screen element alike.</summary>
    public void Click(string name)
    {
        if (!ScreenTargets.TryFind(name, out var at, out var why)) throw new InvalidOperationException(why);
        ClickAt(at);
    }

    public void ClickAt(System.Numerics.Vector2 screen)
    {
        Input.PressFinger(InputState.PointerFingerId, screen);
        Loop.RunSteps(1);
        Input.ReleaseFinger(InputState.PointerFingerId);
        Loop.RunSteps(1);
    }

    /// <summary>Taps a key: down for one frame, then up.</summary>
    public void Key(Key key)
    {
        Input.PressKey(key);
        Loop.RunSteps(1);
        Input.ReleaseKey(key);
        Loop.RunSteps(1);
    }

    public void Pad(GamepadButton button)
    {
        Input.SetGamepadButton(0, button, true);
        Loop.RunSteps(1);
        Input.SetGamepadButton(0, button, false);
        Loop.RunSteps(1);
    }

    public bool Shows(string name) => GameObject.Find(name) != null;

    public void Dispose() => Loop.Dispose();
}
