using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// The root of a screen interface. A root canvas covers the screen (or its camera's viewport) in canvas
/// units: screen pixels divided by <see cref="scaleFactor"/>, which a <see cref="CanvasScaler"/> on the same
/// object sets. Canvases draw after the cameras, camera canvases first, then by <see cref="sortingOrder"/>,
/// then by creation; within a canvas, in hierarchy order, so later siblings are on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultPlaneDistance = 100f;

    private bool registered;
    private float ownScaleFactor = 1f;
    private int order;
    private RenderMode mode = RenderMode.ScreenSpaceOverlay;
    private Camera? placingCamera;
    private float distance = DefaultPlaneDistance;
    private ScreenState? watchedScreen;

    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        Refresh();
    }

    public RenderMode renderMode { get => mode; set { mode = value; Changed(); Refresh(); } }

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas fills.</summary>
    public Camera? worldCamera { get => placingCamera; set { placingCamera = value; Changed(); Refresh(); } }

    /// <summary>Distance in front of the world camera at which a camera canvas sits.</summary>
    public float planeDistance { get => distance; set { distance = value; Refresh(); } }

    public int sortingOrder { get => order; set { order = value; Changed(); } }

    /// <summary>Screen pixels per canvas unit: the scaler's when one is enabled on this object, else the value set here.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            if (scaler != null && scaler.isActiveAndEnabled)
            {
                var px = ScreenArea;
                return scaler.ComputeScaleFactor(px.width, px.height);
            }
            return ownScaleFactor;
        }
        set { ownScaleFactor = value > 0f && float.IsFinite(value) ? value : 1f; Refresh(); }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The camera placing this canvas, when it is a camera canvas with a live camera.</summary>
    public Camera? PlacingCamera
    {
        get
        {
            var root = rootCanvas;
            if (root.mode != RenderMode.ScreenSpaceCamera) return null;
            var cam = root.worldCamera;
            return cam != null && !cam.IsDestroyed ? cam : null;
        }
    }

    /// <summary>The screen pixels the canvas covers.</summary>
    public Rect ScreenArea
    {
        get
        {
            var cam = rootCanvas == this ? PlacingCamera : rootCanvas.PlacingCamera;
            if (cam != null) return cam.pixelRect;
            var s = gameObject.loop.Screen;
            return new Rect(0f, 0f, s.Width, s.Height);
        }
    }

    /// <summary>Size of a root canvas's rectangle, in canvas units.</summary>
    internal Vector2 RootSize
    {
        get
        {
            var area = ScreenArea;
            float k = scaleFactor;
            return new Vector2(area.width / k, area.height / k);
        }
    }

    /// <summary>Places a root canvas over its screen area: centre, scale, and for a camera canvas the camera's plane.</summary>
    internal void ApplyRoot()
    {
        var t = transform;
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.SetDrivenPivot();
        var area = ScreenArea;
        float k = scaleFactor;
        var cam = PlacingCamera;
        Vector3 pos, scale;
        Quaternion rot;
        if (cam != null)
        {
            float worldPerPixel = cam.pixelRect.height > 0f ? 2f * cam.orthographicSize / cam.pixelRect.height : 0f;
            pos = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, planeDistance));
            float s = k * worldPerPixel;
            scale = new Vector3(s, s, s);
            rot = cam.transform.rotation;
        }
        else
        {
            pos = new Vector3(area.x + area.width / 2f, area.y + area.height / 2f, 0f);
            scale = new Vector3(k, k, 1f);
            rot = Quaternion.Identity;
        }
        if (t.position != pos || t.rotation != rot) t.SetPositionAndRotation(pos, rot);
        if (t.lossyScale != scale)
        {
            var parentScale = t.parent?.lossyScale ?? Vector3.One;
            t.localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Re-places a root canvas at once, so its objects' world positions are right before the next frame.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || !isRootCanvas) return;
        ApplyRoot();
    }

    private void ScreenResized(ScreenState _) => Refresh();

    /// <summary>World point to screen pixels for this canvas's objects.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = PlacingCamera;
        if (cam == null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The canvas an object draws in: the nearest one at or above it.</summary>
    public static Canvas? FindFor(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    internal long DrawRank => creationIndex;

    private void Changed()
    {
        if (registered) UiWorld.Of(gameObject.loop).CanvasesChanged();
    }

    internal override void EngineEnable()
    {
        registered = true;
        UiWorld.Of(gameObject.loop).Add(this);
        watchedScreen = gameObject.loop.Screen;
        watchedScreen.Resized += ScreenResized;
        Refresh();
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
        if (watchedScreen != null) watchedScreen.Resized -= ScreenResized;
        watchedScreen = null;
        if (!registered) return;
        registered = false;
        UiWorld.Of(gameObject.loop).Remove(this);
    }
}
