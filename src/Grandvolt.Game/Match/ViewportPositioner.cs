using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Pins its object to a point of the main camera's view each time it is shown.</summary>
public class ViewportPositioner : Behaviour
{
    public Vector2 viewportPoint;
    public float x, y;

    /// <summary>The designer's edit of <see cref="x"/> and <see cref="y"/>.</summary>
    public void SetViewportPoint(float x, float y)
    {
        this.x = x;
        this.y = y;
        viewportPoint = new Vector2(x, y);
        if (isActiveAndEnabled) Place();
    }

    public override void OnEnable() => Place();

    private void Place()
    {
        var main = Camera.main;
        if (main == null) return;
        var p = main.ViewportToWorldPoint(new Vector3(viewportPoint, 0f));
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
