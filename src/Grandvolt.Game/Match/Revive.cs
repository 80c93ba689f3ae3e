using System.Globalization;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>The countdown on an in-round offer panel; at zero the panel closes and the round goes on.</summary>
public class Revive : Behaviour
{
    public const float FirstTick = 0.5f;
    public const float TickEvery = 0.85f;
    public const string Prefix = "00:0";

    /// <summary>Ticks left (designer).</summary>
    public int TimeCount = 5;
    public Text? counterText;

    public override void OnEnable() => InvokeRepeating(Tick, FirstTick, TickEvery);

    private void Tick()
    {
        if (TimeCount != 0)
        {
            TimeCount--;
            if (TimeCount != 0) Show();
        }
        if (TimeCount != 0) return;
        CancelInvoke(Tick);
        gameObject.SetActive(false);
        GameBeginManager.isStop = false;
        GameBeginManager._inst?.ShowChosenJoystick();
        Show();
    }

    private void Show()
    {
        if (Alive(counterText)) counterText!.text = Prefix + TimeCount.ToString(CultureInfo.InvariantCulture);
    }
}
