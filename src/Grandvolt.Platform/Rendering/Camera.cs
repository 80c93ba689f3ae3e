using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// An orthographic camera at its object's position, looking down the world's +z. It shows
/// 2 x <see cref="orthographicSize"/> world units of height in its viewport <see cref="rect"/> (0-1 of the
/// screen); the width follows the viewport's aspect. Screen points are pixels from the bottom left of the
/// game screen; viewport points run 0-1 across the camera's rect; the z of a screen or viewport point is
/// the distance in front of the camera. Cameras draw in order of <see cref="depth"/>, then creation.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    public const string MainCameraName = "Main Camera";
    public const float DefaultOrthographicSize = 5f;

    private bool registered;
    private float size = DefaultOrthographicSize;
    private Rect viewport = new(0f, 0f, 1f, 1f);
    private float cameraDepth;

    /// <summary>Half the view's height in world units; values of 0 or less are refused (logged, kept as before).</summary>
    public float orthographicSize
    {
        get => size;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warn($"'{gameObject.name}' Camera: orthographic size {value} refused; it must be above 0");
                return;
            }
            size = value;
        }
    }

    /// <summary>Always true: this engine's cameras are orthographic.</summary>
    public bool orthographic => true;

    /// <summary>The viewport as a share of the screen, clipped to 0-1.</summary>
    public Rect rect
    {
        get => viewport;
        set
        {
            var r = Rect.Intersect(new Rect(0f, 0f, 1f, 1f), new Rect(value.xMin, value.yMin, Math.Abs(value.width), Math.Abs(value.height)));
            viewport = r;
        }
    }

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers (bit per object layer) this camera draws.</summary>
    public int cullingMask { get; set; } = -1;

    public float depth
    {
        get => cameraDepth;
        set
        {
            if (cameraDepth == value) return;
            cameraDepth = value;
            if (registered) gameObject.loop.Render.CamerasChanged();
        }
    }

    private ScreenState ScreenFacts => gameObject.loop.Screen;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = ScreenFacts;
            return new Rect(viewport.x * s.Width, viewport.y * s.Height, viewport.width * s.Width, viewport.height * s.Height);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Viewport width over height; 1 for an empty viewport.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f && p.width > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>World units shown across the viewport's height and width.</summary>
    public Vector2 ViewSize => new(2f * size * aspect, 2f * size);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float h = pixelRect.height;
            return h > 0f ? h / (2f * size) : 0f;
        }
    }

    /// <summary>The world rectangle this camera shows.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = transform.position;
            var v = ViewSize;
            return new Rect(p.X - v.X / 2f, p.Y - v.Y / 2f, v.X, v.Y);
        }
    }

    // --- conversions ----------------------------------------------------------------------------------
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var v = ViewSize;
        return new Vector3(local.X / v.X + 0.5f, local.Y / v.Y + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var v = ViewSize;
        var local = new Vector3((viewportPoint.X - 0.5f) * v.X, (viewportPoint.Y - 0.5f) * v.Y, viewportPoint.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var p = pixelRect;
        return new Vector3(p.x + viewportPoint.X * p.width, p.y + viewportPoint.Y * p.height, viewportPoint.Z);
    }

    /// <summary>Screen pixels to the camera's viewport; an empty viewport gives its origin.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var p = pixelRect;
        float x = p.width > 0f ? (screenPoint.X - p.x) / p.width : 0f;
        float y = p.height > 0f ? (screenPoint.Y - p.y) / p.height : 0f;
        return new Vector3(x, y, screenPoint.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector2 WorldToScreenPoint(Vector2 world) => Flat(WorldToScreenPoint(new Vector3(world, 0f)));
    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) => Flat(ScreenToWorldPoint(new Vector3(screenPoint, 0f)));
    public Vector2 ViewportToWorldPoint(Vector2 viewportPoint) => Flat(ViewportToWorldPoint(new Vector3(viewportPoint, 0f)));
    public Vector2 WorldToViewportPoint(Vector2 world) => Flat(WorldToViewportPoint(new Vector3(world, 0f)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // --- the loop's cameras ----------------------------------------------------------------------------
    /// <summary>The enabled camera tagged "MainCamera", else the enabled one named "Main Camera", else null.</summary>
    public static Camera? main => GameLoop.Current.Render.MainCamera;

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static Camera[] allCameras => GameLoop.Current.Render.Cameras.ToArray();

    public static int allCamerasCount => GameLoop.Current.Render.Cameras.Count;

    internal long DrawRank => creationIndex;

    internal override void EngineEnable()
    {
        registered = true;
        gameObject.loop.Render.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        Unregister();
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        Unregister();
        base.EngineDestroy();
    }

    private void Unregister()
    {
        if (!registered) return;
        registered = false;
        gameObject.loop.Render.Remove(this);
    }
}
