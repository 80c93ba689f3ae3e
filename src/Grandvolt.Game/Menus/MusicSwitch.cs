using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Switches the menu's music on or off with the stored sound setting ("Volume" 0 on, 1 off; any other value
/// leaves the source as the scene set it). It follows the setting while the menu shows, so music that
/// was off at the start comes in when the sound is switched on.
/// </summary>
public class MusicSwitch : Behaviour
{
    public AudioSource? source;
    private int applied = int.MinValue;

    public override void Start() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        int volume = GameLoop.Current.Preferences.GetInt(PreferenceKeys.Volume, 0);
        if (volume == applied || !Alive(source)) return;
        applied = volume;
        if (volume == 1) source!.enabled = false;
        else if (volume == 0) source!.enabled = true;
    }
}
