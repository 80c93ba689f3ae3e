using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// The two health bars of the match: a dark frame pinned to the top of the view, the bar itself (one unit
/// wide inside a frame scaled to the bar's length, so it shrinks toward its left end), a pale flash behind
/// it and a bright rim around it that show for a moment after every hit.
/// </summary>
public static class HealthBarBuilder
{
    public static readonly Vector2 LeftViewport = new(0.29f, 0.94f), RightViewport = new(0.71f, 0.94f);
    public const float Length = 4f;
    public const float Height = 0.3f;
    public const float Padding = 0.08f;
    public const float RimWidth = 0.05f;
    public static readonly Color Frame = new(0.06f, 0.06f, 0.08f, 0.85f);
    public static readonly Color Flash = new(1f, 0.93f, 0.75f, 1f);
    public static readonly Color Rim = new(0.55f, 1f, 0.55f, 1f);
    public static readonly Color LeftFill = new(0.25f, 0.55f, 1f);
    public static readonly Color RightFill = new(1f, 0.3f, 0.3f);
    public const int Order = 400;

    // Survival score lines in the arena.
    public static readonly Vector2 ScoreViewport = new(0.5f, 0.86f), BestViewport = new(0.5f, 0.8f);
    public const int ScoreFontSize = 70, BestFontSize = 38;
    public const float TextCharacterSize = 0.1f;
    public static readonly Color ScoreColour = new(1f, 0.9f, 0.35f);

    public const string BarName = "Barre";
    public const string FlashName = "Marqueur rouge";
    public const string RimName = "Marqueur vert";

    /// <summary>A bar holder (inactive, as round set-up shows it) pinned at <paramref name="viewport"/>.
    /// <paramref name="playerOne"/> is true on the right fighter's bar, whose emptying is a win for player one.</summary>
    public static GameObject Build(string name, Vector2 viewport, bool playerOne)
    {
        var holder = new GameObject(name);
        var back = holder.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.RoundedRectangle(Length + 2 * Padding, Height + 2 * Padding, (Height + 2 * Padding) / 2f, Frame);
        SortOnUi(back, 0);

        var flash = Child(FlashName, holder.transform);
        var flashSprite = flash.AddComponent<SpriteRenderer>();
        flashSprite.sprite = Sprite.Rectangle(Length, Height, Color.white);
        flashSprite.color = Flash;
        SortOnUi(flashSprite, 1);

        var frame = Child("Cadre", holder.transform);
        frame.transform.localScale = new Vector3(Length, 1f, 1f);
        var barGo = Child(BarName, frame.transform);
        var fill = barGo.AddComponent<SpriteRenderer>();
        fill.sprite = Sprite.Rectangle(1f, Height, Color.white);
        fill.color = playerOne ? RightFill : LeftFill;
        SortOnUi(fill, 2);

        var rim = Child(RimName, holder.transform);
        var rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.sprite = Sprite.RoundedRectangle(Length + 2 * Padding, Height + 2 * Padding, (Height + 2 * Padding) / 2f, new Color(0f, 0f, 0f, 0f))
            with { outlineWidth = RimWidth, outlineColor = Color.white };
        rimSprite.color = Rim;
        SortOnUi(rimSprite, 3);

        var bar = barGo.AddComponent<HealthBar>();
        bar.emptyWinsLeft = playerOne;
        bar.isDuelBar = true;
        bar.redMarker = flashSprite;
        bar.greenMarker = rimSprite;

        holder.AddComponent<ScreenPin>().viewport = viewport;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The bar inside a holder made by <see cref="Build"/>.</summary>
    public static HealthBar? BarOf(GameObject? holder) => holder?.GetComponentInChildren<HealthBar>(includeInactive: true);

    /// <summary>Turns a holder's bar into the survival bar: it carries the run's score and best score.</summary>
    public static void MakeSurvivalBar(HealthBar bar, SurvivalCourseGenerator? generator, bool withScore = true)
    {
        bar.isDuelBar = false;
        bar.courseGenerator = generator;
        if (!withScore) return;
        bar.survivalScoreLabel = ScreenText("Survival score", ScoreViewport, ScoreFontSize, ScoreColour);
        bar.bestScoreLabel = ScreenText("Survival best score", BestViewport, BestFontSize, Color.white);
    }

    private static TextMesh ScreenText(string name, Vector2 viewport, int fontSize, Color colour)
    {
        var go = new GameObject(name);
        var t = go.AddComponent<TextMesh>();
        t.fontSize = fontSize;
        t.characterSize = TextCharacterSize;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = colour;
        t.sortingLayerName = SortingLayer.UI;
        t.sortingOrder = Order;
        go.AddComponent<ScreenPin>().viewport = viewport;
        return t;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    private static void SortOnUi(Renderer r, int order)
    {
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = Order + order;
    }
}
