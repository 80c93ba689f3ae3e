using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// Asks for the player's advertising consent where the law requires it: updates the consent information,
/// loads the form when there is one, shows it while consent is required, and loads it again once dismissed
/// so it is ready for later. Every error is only logged.
/// </summary>
public class ConsentManager : Behaviour
{
    /// <summary>In test mode this machine counts as a test device placed in the European Economic Area.</summary>
    public bool isTestMode;
    public string testDevice = BuildSettings.ConsentTestDevice;

    private ConsentForm? form;

    public ConsentForm? Form => form;

    public override void Start()
    {
        // One empty entry, as the device list is written; test mode adds this machine.
        var devices = new List<string> { "" };
        if (isTestMode) devices.Add(testDevice);
        var request = new ConsentRequest(UnderAgeOfConsent: false, new ConsentDebugSettings(DebugGeography.EuropeanEconomicArea, devices));
        DeviceServices.Current.Consent.RequestInfoUpdate(request, error =>
        {
            if (error != null)
            {
                Log.Error(error);
                return;
            }
            if (DeviceServices.Current.Consent.IsFormAvailable) LoadForm();
        });
    }

    private void LoadForm()
    {
        var consent = DeviceServices.Current.Consent;
        consent.LoadForm((loaded, error) =>
        {
            if (error != null)
            {
                Log.Error(error);
                return;
            }
            form = loaded;
            if (consent.Status == ConsentStatus.Required) form!.Show(OnDismissed);
        });
    }

    private void OnDismissed(string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        LoadForm();
    }
}
