namespace Grandvolt.Platform.Services;

/// <summary>The consent form over the game: what is asked, and two answers.</summary>
public sealed class ConsentFormModal : ServiceModal
{
    public const string Title = "Your privacy";
    public const string Text =
        "This game shows advertisements and counts how they are seen. On this computer they are the game's own, "
        + "and what is counted stays in the game's data folder: nothing is sent anywhere. "
        + "May the advertisements be chosen for you?";
    public const string ConsentLabel = "CONSENT";
    public const string DoNotConsentLabel = "DO NOT CONSENT";

    private readonly Action<bool> answered;
    private readonly ModalButton[] buttons = [new(ConsentLabel), new(DoNotConsentLabel)];

    internal ConsentFormModal(Action<bool> answered) => this.answered = answered;

    public ModalButton ConsentButton => buttons[0];
    public ModalButton DoNotConsentButton => buttons[1];

    public override IReadOnlyList<ModalButton> Buttons => buttons;

    /// <summary>Seconds an automatic viewer reads the form before it answers (so a scripted screenshot can show it).</summary>
    public const float ReadingSeconds = 2f;

    public override ModalButton? AutomaticChoice => Seconds >= ReadingSeconds ? buttons[0] : null;

    protected override void Pressed(ModalButton button)
    {
        Close();
        answered(ReferenceEquals(button, buttons[0]));
    }
}
