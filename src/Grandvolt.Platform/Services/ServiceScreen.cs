namespace Grandvolt.Platform.Services;

/// <summary>
/// What the device services put over the game: banner boxes beside it, and at most one modal (a full-screen
/// advertisement or a consent form) over it. The host draws both. While a modal is up the host runs the modal
/// instead of the game, so the game is paused as an app in the background is and no input reaches it.
/// </summary>
public sealed class ServiceScreen
{
    private readonly DeviceServices services;
    private readonly List<SimulatedAd> banners = new();

    internal ServiceScreen(DeviceServices services) => this.services = services;

    /// <summary>The modal over the game, or null.</summary>
    public ServiceModal? Modal { get; private set; }

    /// <summary>The banners on screen now, in the order their networks made them.</summary>
    public IReadOnlyList<SimulatedAd> Banners
    {
        get
        {
            // Read every frame by the host: indexed, so no enumerator is allocated.
            banners.Clear();
            var networks = services.AdNetworks;
            for (int n = 0; n < networks.Count; n++)
            {
                var ads = networks[n].Ads;
                for (int i = 0; i < ads.Count; i++)
                    if (ads[i].IsOnScreen) banners.Add(ads[i]);
            }
            return banners;
        }
    }

    internal bool Present(ServiceModal modal)
    {
        if (Modal != null) return false;
        Modal = modal;
        modal.Presented(services);
        return true;
    }

    internal void Dismiss(ServiceModal modal)
    {
        if (ReferenceEquals(Modal, modal)) Modal = null;
    }

    /// <summary>Runs the modal for <paramref name="seconds"/> as a viewer who watches to the end and then closes it
    /// (a consent form is answered with its first button): what headless and scripted runs do.</summary>
    public void WatchAutomatically(float seconds)
    {
        var modal = Modal;
        if (modal == null) return;
        modal.Advance(seconds);
        if (modal.AutomaticChoice is { } choice) modal.Press(choice);
    }
}

/// <summary>One button of a modal.</summary>
public sealed class ModalButton(string label)
{
    public string Label { get; internal set; } = label;
    public bool IsEnabled { get; internal set; } = true;
}

/// <summary>A modal over the game: it counts its own seconds, shows buttons and ends when one is pressed.</summary>
public abstract class ServiceModal
{
    /// <summary>Seconds the modal has been up.</summary>
    public float Seconds { get; private set; }

    public abstract IReadOnlyList<ModalButton> Buttons { get; }

    /// <summary>The button an automatic viewer presses now, or null while it keeps watching.</summary>
    public abstract ModalButton? AutomaticChoice { get; }

    internal ServiceScreen? Screen { get; private set; }

    internal virtual void Presented(DeviceServices services) => Screen = services.Screen;

    /// <summary>Lets <paramref name="seconds"/> of real time pass.</summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        Seconds += seconds;
        Elapsed();
    }

    /// <summary>Presses <paramref name="button"/>; a disabled button or one of another modal does nothing.</summary>
    public void Press(ModalButton button)
    {
        if (!button.IsEnabled || !Buttons.Contains(button) || Screen?.Modal != this) return;
        Pressed(button);
    }

    protected virtual void Elapsed() { }

    protected abstract void Pressed(ModalButton button);

    /// <summary>Takes the modal off the screen.</summary>
    protected void Close() => Screen?.Dismiss(this);
}
