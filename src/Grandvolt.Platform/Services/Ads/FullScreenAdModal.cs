namespace Grandvolt.Platform.Services;

/// <summary>
/// A full-screen advertisement on the screen. An interstitial can be closed once it has run its length; a
/// rewarded one can be closed at any time but grants only once it has run its length; an app-open one can be
/// left at once.
/// </summary>
public sealed class FullScreenAdModal : ServiceModal
{
    public const string CloseLabel = "CLOSE";
    public const string CloseWithoutRewardLabel = "CLOSE (NO REWARD)";
    public const string ContinueLabel = "CONTINUE TO GAME";

    private readonly ModalButton close;
    private readonly ModalButton[] buttons;
    private bool watched;

    internal FullScreenAdModal(SimulatedAd ad, float length, bool muted)
    {
        Ad = ad;
        Length = length;
        Muted = muted;
        close = new ModalButton(CloseLabel);
        buttons = [close];
        Refresh();
    }

    public SimulatedAd Ad { get; }
    public AdFormat Format => Ad.Format;
    public HouseAd? Creative => Ad.Creative;

    /// <summary>Seconds the advertisement runs.</summary>
    public float Length { get; }

    public bool Muted { get; }

    /// <summary>Seconds left of its length.</summary>
    public float SecondsLeft => Math.Max(0f, Length - Seconds);

    /// <summary>It has run its whole length.</summary>
    public bool Watched => watched;

    public ModalButton CloseButton => close;

    public override IReadOnlyList<ModalButton> Buttons => buttons;

    public override ModalButton? AutomaticChoice => watched ? close : null;

    internal override void Presented(DeviceServices services)
    {
        base.Presented(services);
        services.EnterBackground();
    }

    protected override void Elapsed()
    {
        if (watched || Seconds < Length) return;
        watched = true;
        Ad.Watched();
        Refresh();
    }

    protected override void Pressed(ModalButton button)
    {
        Close();
        Ad.Dismissed();
    }

    private void Refresh()
    {
        switch (Format)
        {
            case AdFormat.Interstitial:
                close.IsEnabled = watched;
                break;
            case AdFormat.Rewarded:
                close.Label = watched ? CloseLabel : CloseWithoutRewardLabel;
                break;
            default:
                close.Label = ContinueLabel;
                break;
        }
    }
}
