using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>
/// The large banner: the first network's medium rectangle, requested once the object is first active and kept
/// hidden until a show relay asks for it. Where the second network has one loaded, that one is shown instead.
/// Nothing of it exists on a device with the advertising stop flag. Hiding one that is not shown is harmless.
/// </summary>
public class BigBanner : Behaviour
{
    private static readonly PerRun<BigBanner?> current = new();

    public static BigBanner? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public AdPosition position = AdPosition.CenterLeft;
    public string unit = BuildSettings.MediumRectangleUnit, testUnit = BuildSettings.TestMediumRectangleUnit;

    private SimulatedAd? rectangle;

    public SimulatedAd? Rectangle => rectangle;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public override void Start() => Request();

    public static void HideBanner() => instance?.Hide();

    /// <summary>Only the show relay of the advertising side calls this.</summary>
    public static void ShowBanner() => instance?.Show();

    private void Request()
    {
        if (DeviceMemoryCheck.AdsStopped) return;
        rectangle?.Destroy();
        bool test = FirstAdNetwork.instance?.useTestUnits ?? false;
        var network = DeviceServices.Current.AdNetwork(BuildSettings.FirstNetworkName, BuildSettings.HouseSource);
        rectangle = network.Create(AdFormat.MediumRectangle, test ? testUnit : unit, position);
        rectangle.Paid += ImpressionReport.FromFirstNetwork;
        rectangle.Load();
        rectangle.Hide();
    }

    protected virtual void Hide()
    {
        if (DeviceMemoryCheck.AdsStopped) return;
        if (!DeviceMemoryCheck.SecondNetworkStopped) SecondAdNetwork.HideMediumRectangle();
        rectangle?.Hide();
    }

    protected virtual void Show()
    {
        if (DeviceMemoryCheck.AdsStopped) return;
        if (!DeviceMemoryCheck.SecondNetworkStopped && SecondAdNetwork.instance is { isMediumRectangleLoaded: true })
        {
            SecondAdNetwork.ShowMediumRectangle();
            return;
        }
        if (rectangle != null) rectangle.Show();
        else Request();
    }
}
