using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, its width and colour blended from start to end.
/// Points are world positions, or local to the object when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];
    private int count = 2;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets point <paramref name="index"/>; an index outside the line is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Log.Warn($"'{gameObject.name}' LineRenderer: SetPosition({index}) outside its {count} points");
            return;
        }
        points[index] = position;
    }

    /// <summary>Point <paramref name="index"/>, or zero outside the line.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    /// <summary>Copies the first points of <paramref name="positions"/>, at most <see cref="positionCount"/> of them.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(count, positions.Length);
        positions[..n].CopyTo(points);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(count, into.Length);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at <paramref name="t"/> from 0 (start) to 1 (end), multiplier included.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(GetWorldPosition(i));
            float w = Math.Max(Math.Abs(startWidth), Math.Abs(endWidth)) * Math.Abs(widthMultiplier);
            b.size += new Vector3(w, w, 0f);
            return b;
        }
    }
}
