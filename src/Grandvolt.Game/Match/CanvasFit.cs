using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>Fits the canvas to the screen: very wide screens match height, the others width.</summary>
public class CanvasFit : Behaviour
{
    public const double WideAspect = 1.9;

    public CanvasScaler? scaler;

    public override void Awake()
    {
        scaler ??= GetComponent<CanvasScaler>();
        if (scaler == null) return;
        double r = MatchCamera.AspectRatio(Screen.width, Screen.height);
        scaler.matchWidthOrHeight = r > WideAspect ? 1f : 0f;
    }
}
