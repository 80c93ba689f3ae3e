using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>Keeps a world-space control at a point of the main camera's view, at a constant size on screen,
/// however the match camera slides and zooms.</summary>
public class ScreenPin : Behaviour
{
    public Vector2 viewport = new(0.5f, 0.5f);
    /// <summary>Camera size at which the object has its own scale.</summary>
    public float referenceSize = 5.4f;

    private Vector3 baseScale = Vector3.One;

    public override void Awake() => baseScale = transform.localScale;

    public override void OnEnable() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.ViewportToWorldPoint(new Vector3(viewport, 0f));
        transform.position = new Vector3(p.X, p.Y, 0f);
        float k = referenceSize > 0f ? cam.orthographicSize / referenceSize : 1f;
        transform.localScale = baseScale * k;
    }
}
