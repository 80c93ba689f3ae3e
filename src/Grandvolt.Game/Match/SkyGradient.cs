using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// Paints a sky line as horizontal bands: the line keeps the sky's start and end colours (round set-up
/// writes them there) and its extent, and the bands show the gradient between them.
/// </summary>
public class SkyGradient : Behaviour
{
    public const int Bands = 96;
    /// <summary>Each band is a hair taller than its share so no seam shows between bands.</summary>
    public const float BandOverlap = 1.05f;

    public LineRenderer? line;

    private readonly List<SpriteRenderer> bands = new();
    private Color shownStart, shownEnd;
    private bool painted;

    public override void Awake()
    {
        line ??= GetComponent<LineRenderer>();
        if (line == null || line.positionCount < 2) return;
        var top = line.GetPosition(0);
        var bottom = line.GetPosition(line.positionCount - 1);
        var scale = line.useWorldSpace ? Vector3.One : transform.localScale;
        float width = line.startWidth / (scale.X == 0f ? 1f : scale.X);
        float step = (bottom.Y - top.Y) / Bands;
        for (int i = 0; i < Bands; i++)
        {
            var go = new GameObject($"{name} band {i}");
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(top.X, top.Y + step * (i + 0.5f), 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Rectangle(width, Math.Abs(step) * BandOverlap);
            r.sortingLayerName = line.sortingLayerName;
            r.sortingOrder = line.sortingOrder;
            bands.Add(r);
        }
        line.enabled = false;
    }

    public override void LateUpdate()
    {
        if (line == null || bands.Count == 0) return;
        if (painted && line.startColor == shownStart && line.endColor == shownEnd) return;
        shownStart = line.startColor;
        shownEnd = line.endColor;
        painted = true;
        for (int i = 0; i < bands.Count; i++) bands[i].color = line.ColorAt((i + 0.5f) / bands.Count);
    }
}
