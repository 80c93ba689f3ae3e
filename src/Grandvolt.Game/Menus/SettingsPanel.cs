using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>On the settings panel: each time it opens, the hand in use is applied again and shown on the hand buttons.</summary>
public class SettingsPanel : Behaviour
{
    public override void OnEnable() => MainMenu.instance?.RefreshHand();
}
