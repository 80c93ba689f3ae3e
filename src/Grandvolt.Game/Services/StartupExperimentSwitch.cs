using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The experiment switch run once, at creation: shows the variant of this installation and hides the other.</summary>
public class StartupExperimentSwitch : Behaviour
{
    public GameObject? variantA, variantB;

    public override void Awake()
    {
        bool b = ExperimentSwitch.InVariantB;
        if (Alive(variantA)) variantA!.SetActive(!b);
        if (Alive(variantB)) variantB!.SetActive(b);
    }
}
