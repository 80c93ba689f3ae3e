/*
 * Each builder makes a new object, attaches it to the parent it is given and returns the component
 * that callers go on to use. Canvas makes the root that the rest hang under. Rect does the placing
 * for Panel and Label, which each add one graphic to it, and Button is a Panel with a click
 * listener and a Label inside. Nothing is cached or looked up by name, so calling a builder twice
 * gives two objects.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Shared;

/// <summary>Small builders for screen panels, labels and buttons, laid out in the 1920 x 1080 reference.</summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.13f, 0.92f);
    public static readonly Color ButtonColor = new(0.96f, 0.74f, 0.18f);
    public static readonly Color ButtonTextColor = new(0.1f, 0.1f, 0.12f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.97f);
    public const float ButtonCorner = 18f;

    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Without a parent the canvas stays a root object; false keeps its local placement instead
        // of preserving its world position.
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        go.AddComponent<Match.CanvasFit>().scaler = scaler;
        return canvas;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> (0..1 of the parent) with its centre offset by <paramref name="offset"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        // With both anchors on one point, sizeDelta is the rectangle's own size and a resized
        // parent moves it without stretching it. For example, anchor (0.5, 1), offset (0, -60) and
        // height 80 cover 20 to 100 units below the parent's top edge.
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // The anchors sit on opposite corners, so sizeDelta is the difference from the parent's
        // size: zero matches it and keeps matching when it changes.
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, float corner = 24f)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        var img = rt.gameObject.AddComponent<Image>();
        // The sprite is drawn for this size and corner, so changing the rectangle's size later
        // does not redraw it.
        img.sprite = Sprite.RoundedRectangle(size.X, size.Y, corner);
        img.color = color ?? PanelColor;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text,
        int fontSize = 36, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? TextColor;
        // Text ignores touches; otherwise a label lying over a button would take the press meant
        // for the image beneath.
        t.raycastTarget = false;
        return t;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text,
        Action onClick, int fontSize = 34, Color? color = null)
    {
        // This image is the surface that receives the press, so the button component goes on the
        // same object.
        var img = Panel(name, parent, anchor, offset, size, color ?? ButtonColor, ButtonCorner);
        var button = img.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // The label has the button's full size and is centred in it. A caller's colour changes
        // only the background, as the text keeps ButtonTextColor.
        Label(name + " text", img.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, text, fontSize, TextAnchor.MiddleCenter, ButtonTextColor);
        return button;
    }
}
