using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>Fits the canvas to the screen: very wide screens match height, the others width.</summary>
public class CanvasSetting : Behaviour
{
    public const double WideAspect = 1.9;

    public CanvasScaler? canvasRez;

    public override void Awake()
    {
        canvasRez ??= GetComponent<CanvasScaler>();
        if (canvasRez == null) return;
        double r = MultiPlayerJoyStick.AspectRatio(Screen.width, Screen.height);
        canvasRez.matchWidthOrHeight = r > WideAspect ? 1f : 0f;
    }
}
