using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Pins its object to a point of the main camera's view each time it is shown.</summary>
public class ViewportPositioner : Behaviour
{
    public Vector2 screenRectPosition;
    public float X, Y;

    /// <summary>The designer's edit of <see cref="X"/> and <see cref="Y"/>.</summary>
    public void SetViewportPoint(float x, float y)
    {
        X = x;
        Y = y;
        screenRectPosition = new Vector2(x, y);
        if (isActiveAndEnabled) Place();
    }

    public override void OnEnable() => Place();

    private void Place()
    {
        var main = Camera.main;
        if (main == null) return;
        var p = main.ViewportToWorldPoint(new Vector3(screenRectPosition, 0f));
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
