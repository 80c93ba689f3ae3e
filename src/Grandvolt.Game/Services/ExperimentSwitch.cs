using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The experiment switch: each time it is enabled it shows variant B when the stored "B" is not 0,
/// variant A otherwise.</summary>
public class ExperimentSwitch : Behaviour
{
    public GameObject? variantA, variantB;

    /// <summary>This installation is in variant B.</summary>
    public static bool InVariantB => GameLoop.Current.Preferences.GetInt(PreferenceKeys.ExperimentVariant, 0) != 0;

    public override void OnEnable()
    {
        var shown = InVariantB ? variantB : variantA;
        if (Alive(shown)) shown!.SetActive(true);
    }
}
