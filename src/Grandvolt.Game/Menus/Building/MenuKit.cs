using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The menu's look and its world-space pieces: texts, buttons (touch targets with a <see cref="MenuButton"/>),
/// panels and icons, laid out on the 19.2 x 10.8 view of the menu camera (one unit is 100 reference pixels).
/// </summary>
public static class MenuKit
{
    public static readonly Color Background = new(0.07f, 0.08f, 0.12f);
    public static readonly Color SkyTop = new(0.1f, 0.12f, 0.24f), SkyBottom = new(0.22f, 0.12f, 0.2f);
    public static readonly Color Gold = new(0.98f, 0.8f, 0.22f);
    public static readonly Color ModeColour = new(0.96f, 0.74f, 0.18f);
    public static readonly Color DarkText = new(0.1f, 0.1f, 0.12f);
    public static readonly Color OptionColour = new(0.2f, 0.22f, 0.3f);
    public static readonly Color LightText = new(0.93f, 0.94f, 0.97f);
    public static readonly Color PanelColour = new(0.1f, 0.11f, 0.16f);
    public static readonly Color CellColour = new(0.16f, 0.18f, 0.25f);
    public static readonly Color CellEdge = new(0.3f, 0.33f, 0.44f);
    public static readonly Color Dim = new(0.62f, 0.64f, 0.7f);
    public static readonly Color GoColour = new(0.3f, 0.78f, 0.42f);
    public static readonly Color WatchColour = new(0.55f, 0.4f, 0.95f);
    public static readonly Color LockShade = new(0.04f, 0.05f, 0.08f, 0.4f);
    public static readonly Color CoinGold = new(1f, 0.78f, 0.18f), CoinEdge = new(0.72f, 0.46f, 0.05f);
    public static readonly Color HeartOn = new(0.95f, 0.25f, 0.3f), HeartOff = new(0.4f, 0.4f, 0.45f);
    /// <summary>Text size: a font size of 100 is one world unit tall.</summary>
    public const float CharacterSize = 0.1f;
    public const float Corner = 0.22f;
    public const int BaseOrder = 20;

    public static TextMesh Text(string name, Transform parent, Vector2 at, string text, int size, Color colour, int order = BaseOrder + 1)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = size;
        t.characterSize = CharacterSize;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = colour;
        t.sortingLayerName = SortingLayer.UI;
        t.sortingOrder = order;
        return t;
    }

    /// <summary>A rounded button that the touch query finds by <paramref name="name"/> or <paramref name="tag"/>;
    /// its label is the child "<paramref name="name"/> label".</summary>
    public static TextMesh Button(string name, string tag, Transform parent, Vector2 at, Vector2 size, string label, int fontSize,
        Color? colour = null, Color? textColour = null, int order = BaseOrder)
    {
        var go = Picture(name, parent, at, Sprite.RoundedRectangle(size.X, size.Y, Corner, colour ?? OptionColour), order);
        go.tag = tag;
        go.AddComponent<TouchArea>().size = size;
        go.AddComponent<MenuButton>();
        return Text(name + " label", go.transform, Vector2.Zero, label, fontSize, textColour ?? LightText, order + 1);
    }

    /// <summary>The button object a label belongs to.</summary>
    public static GameObject Owner(TextMesh label) => label.transform.parent!.gameObject;

    /// <summary>An object drawing <paramref name="sprite"/> on the interface layer.</summary>
    public static GameObject Picture(string name, Transform? parent, Vector2 at, Sprite sprite, int order, Color? tint = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = order;
        if (tint is Color c) r.color = c;
        return go;
    }

    /// <summary>A panel that swallows the touches that land on it, so the buttons under it do not react.</summary>
    public static GameObject Panel(string name, Transform? parent, Vector2 at, Vector2 size, int order, Color? colour = null)
    {
        var go = Picture(name, parent, at, Sprite.RoundedRectangle(size.X, size.Y, Corner * 2f, colour ?? PanelColour), order);
        go.AddComponent<TouchArea>().size = size;
        return go;
    }

    /// <summary>A group object without a look of its own.</summary>
    public static GameObject Group(string name, Transform? parent, Vector2 at = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        return go;
    }

    /// <summary>Scales a sprite object so the larger side of its picture fits <paramref name="box"/>.</summary>
    public static void Fit(GameObject go, float box)
    {
        var sprite = go.GetComponent<SpriteRenderer>()?.sprite;
        if (sprite == null) return;
        var bounds = sprite.LocalBounds;
        float side = MathF.Max(bounds.width, bounds.height);
        if (side <= 0f) return;
        float k = box / side;
        go.transform.localScale = new Vector3(k, k, 1f);
        // Centred on its picture, not on its pivot.
        var centre = new Vector2(bounds.x + bounds.width / 2f, bounds.y + bounds.height / 2f) * k;
        go.transform.localPosition -= new Vector3(centre, 0f);
    }

    // --- icons -------------------------------------------------------------------------------------------
    public static Sprite Coin(float d) => Sprite.Composite("coin",
        new SpritePart(Sprite.Circle(d, CoinGold) with { outlineWidth = d * 0.1f, outlineColor = CoinEdge }),
        new SpritePart(Bolt(d * 0.55f, CoinEdge)));

    /// <summary>The game's lightning bolt, <paramref name="h"/> tall.</summary>
    public static Sprite Bolt(float h, Color colour)
    {
        float k = h / 2.2f;
        return Sprite.Polygon(
            [new(0.35f * k, 1.1f * k), new(-0.45f * k, -0.1f * k), new(0.05f * k, -0.1f * k), new(-0.35f * k, -1.1f * k), new(0.5f * k, 0.25f * k), new(0f, 0.25f * k)], colour);
    }

    public static Sprite Padlock(float h, Color colour)
    {
        var dark = new Color(0.12f, 0.1f, 0.08f);
        return Sprite.Composite("padlock",
            new SpritePart(Sprite.Circle(h * 0.62f, Color.clear) with { outlineWidth = h * 0.12f, outlineColor = colour }, new Vector2(0f, h * 0.18f)),
            new SpritePart(Sprite.RoundedRectangle(h * 0.8f, h * 0.6f, h * 0.1f, colour), new Vector2(0f, -h * 0.2f)),
            new SpritePart(Sprite.Circle(h * 0.16f, dark), new Vector2(0f, -h * 0.16f)),
            new SpritePart(Sprite.Rectangle(h * 0.07f, h * 0.2f, dark), new Vector2(0f, -h * 0.28f)));
    }

    public static Sprite Heart(float size, Color colour) => Sprite.Composite("heart",
        new SpritePart(Sprite.Circle(size * 0.64f, colour), new Vector2(-size * 0.2f, size * 0.12f)),
        new SpritePart(Sprite.Circle(size * 0.64f, colour), new Vector2(size * 0.2f, size * 0.12f)),
        new SpritePart(Sprite.Triangle(size, size * 0.68f, colour), new Vector2(0, -size * 0.2f), 180f));

    /// <summary>A ring around a box of <paramref name="size"/>: the selection marker, the keyboard's focus.</summary>
    public static Sprite Ring(Vector2 size, float width, Color colour)
        => Sprite.RoundedRectangle(size.X, size.Y, Corner * 1.2f, Color.clear) with { outlineWidth = width, outlineColor = colour };

    public static Sprite Gear(float d, Color colour)
    {
        var parts = new List<SpritePart> { new(Sprite.Circle(d * 0.72f, Color.clear) with { outlineWidth = d * 0.16f, outlineColor = colour }) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * EulerMath.Deg2Rad;
            parts.Add(new SpritePart(Sprite.Rectangle(d * 0.16f, d * 0.2f, colour), new Vector2(MathF.Sin(a), MathF.Cos(a)) * d * 0.42f, -i * 45f));
        }
        return Sprite.Composite("gear", parts.ToArray());
    }

    /// <summary>A tick mark.</summary>
    public static Sprite Tick(float size, Color colour) => Sprite.Composite("tick",
        new SpritePart(Sprite.Capsule(size * 0.16f, size * 0.45f, colour), new Vector2(-size * 0.18f, -size * 0.05f), 45f),
        new SpritePart(Sprite.Capsule(size * 0.16f, size * 0.85f, colour), new Vector2(size * 0.12f, size * 0.08f), -35f));
}
