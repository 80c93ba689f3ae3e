/*
 * Runs a repeating timer from the moment the panel is enabled, then hides the panel, unpauses the
 * round and brings the chosen joystick back.
 */
using System.Globalization;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>The countdown on an in-round offer panel; at zero the panel closes and the round goes on.</summary>
public class OfferCountdown : Behaviour
{
    public const float FirstTick = 0.5f;
    /// <summary>
    /// Starting from 5, the fifth tick closes the panel 0.5 + 4 × 0.85 = 3.9 seconds after
    /// enabling.
    /// </summary>
    public const float TickEvery = 0.85f;
    public const string Prefix = "00:0";

    /// <summary>Ticks left (designer).</summary>
    public int ticksLeft = 5;
    public Text? counterText;

    public override void OnEnable() => InvokeRepeating(Tick, FirstTick, TickEvery);

    private void Tick()
    {
        // At 0 the decrement is skipped, so the count never passes below zero and this tick goes
        // straight to closing.
        if (ticksLeft != 0)
        {
            ticksLeft--;
            if (ticksLeft != 0) Show();
        }
        if (ticksLeft != 0) return;
        CancelInvoke(Tick);
        gameObject.SetActive(false);
        MatchSession.Current.round.paused = false;
        RoundSetup.instance?.ShowChosenJoystick();
        Show();
    }

    private void Show()
    {
        if (Alive(counterText)) counterText!.text = Prefix + ticksLeft.ToString(CultureInfo.InvariantCulture);
    }
}
