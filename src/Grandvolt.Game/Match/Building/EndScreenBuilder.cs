using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The round-end message (a banner in the winner's colour with its text, hidden until a round ends) and
/// the survival end screen: the score lines and the "Watch Video" and "Replay Survival" buttons.
/// </summary>
public static class EndScreenBuilder
{
    // Round-end banner.
    public static readonly Vector2 MessageViewport = new(0.5f, 0.62f);
    public static readonly Vector2 BannerSize = new(9f, 2f);
    public const float BannerCorner = 0.5f;
    public const float BannerBorder = 0.18f;
    public static readonly Color PlateColour = new(0.07f, 0.08f, 0.11f, 0.94f);
    public const int MessageFontSize = 90;
    public const float MessageCharacterSize = 0.1f;
    public const int Order = 450;

    // Survival end screen.
    public static readonly Vector2 WatchViewport = new(0.38f, 0.36f), ReplayViewport = new(0.62f, 0.36f);
    public static readonly Vector2 EndButtonSize = new(4f, 1.3f);
    public const float EndButtonCorner = 0.35f;
    public static readonly Color WatchColour = new(0.3f, 0.8f, 0.45f), ReplayColour = new(0.96f, 0.74f, 0.18f);
    public static readonly Color ButtonText = new(0.1f, 0.1f, 0.12f);
    public const int ButtonFontSize = 48;
    public const string WatchCaption = "REVIVE (VIDEO)";
    public const string ReplayCaption = "REPLAY";
    public const int CanvasOrder = 500;
    public static readonly Vector2 ScorePanelSize = new(760, 260);
    public static readonly Vector2 ScorePanelOffset = new(0, 150);
    public const int ScoreFontSize = 72, BestFontSize = 44;
    public const float LineGap = 50f, ScoreLineHeight = 100f, BestLineHeight = 70f;
    /// <summary>The plate behind the score lines, placed from the replay button (world units at the reference view).</summary>
    public static readonly Vector2 ScorePlateOffset = new(-2.3f, 2.75f);
    public static readonly Vector2 ScorePlateSize = new(8.5f, 3f);

    /// <summary>Everything of the round end in the match scene: the knockout zones, the two health bars (the survival bar
    /// in a survival run), the end message, the survival end screen and the tournament tally.</summary>
    public static void Wire(RoundSetup setup, GameManager gm)
    {
        AttachKnockoutZones();
        setup.leftHealthBar = HealthBarBuilder.Build(SceneObjectNames.LeftHealthBar, HealthBarBuilder.LeftViewport, playerOne: false);
        setup.rightHealthBar = HealthBarBuilder.Build(SceneObjectNames.RightHealthBar, HealthBarBuilder.RightViewport, playerOne: true);
        BuildEndMessage();
        var (score, best) = BuildSurvivalEndScreen();
        TournamentBuilder.BuildTally();
        var left = HealthBarBuilder.BarOf(setup.leftHealthBar)!;
        var right = HealthBarBuilder.BarOf(setup.rightHealthBar)!;
        left.endScoreText = right.endScoreText = score;
        left.endBestScoreText = right.endBestScoreText = best;
        AimWeaponsAt(left, right);
        if (MatchSession.Current.survival)
        {
            // Round set-up shows no bars on the survival course: the run's bar is on from the start.
            HealthBarBuilder.MakeSurvivalBar(left, EngineObject.FindObjectOfType<SurvivalCourseGenerator>(includeInactive: true));
            setup.leftHealthBar.SetActive(true);
            if (MatchSession.Current.twoPlayerSurvival)
            {
                HealthBarBuilder.MakeSurvivalBar(right, left.courseGenerator, withScore: false);
                left.otherHumanBar = right;
                right.otherHumanBar = left;
                setup.rightHealthBar.SetActive(true);
            }
        }
    }

    /// <summary>The weapon parts built with the fighters cost health on the enemy's bar and push the enemy's
    /// torso, wherever their prefab left those references empty.</summary>
    public static void AimWeaponsAt(HealthBar leftBar, HealthBar rightBar)
    {
        var leftTorso = GameObject.FindIncludingInactive(SceneObjectNames.LeftChest)?.GetComponent<Rigidbody2D>();
        var rightTorso = GameObject.FindIncludingInactive(SceneObjectNames.RightChest)?.GetComponent<Rigidbody2D>();
        foreach (var hit in EngineObject.FindObjectsOfType<WeaponCollisionManager>(includeInactive: true))
        {
            if (!hit.blueSide && !hit.redSide) continue;
            bool blue = hit.blueSide;
            hit.enemyBar ??= blue ? rightBar : leftBar;
            hit.enemyTorso ??= blue ? rightTorso : leftTorso;
        }
    }

    /// <summary>Every knockout zone of the arena templates built so far (inactive ones included) gets its
    /// knockout component, with the designer's ghost-layer choice.</summary>
    public static void AttachKnockoutZones()
    {
        foreach (var zone in EngineObject.FindObjectsOfType<KnockoutZoneMarker>(includeInactive: true))
            if (zone.GetComponent<KnockoutDetector>() == null) zone.gameObject.AddComponent<KnockoutDetector>().takesGhosts = zone.takesGhosts;
    }

    /// <summary>The scene object "EndMessage": a banner sprite (tinted in the winner's colour when a bar ends the
    /// round), a sound player, and a hidden child with a dark plate and the text, so the text reads on any tint.</summary>
    public static GameObject BuildEndMessage()
    {
        var go = new GameObject(SceneObjectNames.EndMessage);
        var banner = go.AddComponent<SpriteRenderer>();
        banner.sprite = Sprite.RoundedRectangle(BannerSize.X, BannerSize.Y, BannerCorner, Color.white);
        banner.sortingLayerName = SortingLayer.UI;
        banner.sortingOrder = Order;
        banner.enabled = false;
        go.AddComponent<AudioSource>().playOnAwake = false;

        var plateGo = new GameObject("Message");
        plateGo.transform.SetParent(go.transform, false);
        var plate = plateGo.AddComponent<SpriteRenderer>();
        plate.sprite = Sprite.RoundedRectangle(BannerSize.X - 2 * BannerBorder, BannerSize.Y - 2 * BannerBorder, BannerCorner - BannerBorder, PlateColour);
        plate.sortingLayerName = SortingLayer.UI;
        plate.sortingOrder = Order + 1;

        var textGo = new GameObject("Message text");
        textGo.transform.SetParent(plateGo.transform, false);
        var text = textGo.AddComponent<TextMesh>();
        text.fontSize = MessageFontSize;
        text.characterSize = MessageCharacterSize;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = Color.white;
        text.sortingLayerName = SortingLayer.UI;
        text.sortingOrder = Order + 2;
        plateGo.SetActive(false);

        go.AddComponent<ScreenPin>().viewport = MessageViewport;
        return go;
    }

    /// <summary>The survival end screen's buttons (world sprites that the bar's touch lookup finds) and score
    /// lines (screen texts), all empty or hidden until a run ends. Returns the two score texts.</summary>
    public static (Text score, Text best) BuildSurvivalEndScreen()
    {
        EndButton(SceneObjectNames.WatchVideoButton, WatchViewport, WatchColour, WatchCaption);
        var replay = EndButton(SceneObjectNames.ReplaySurvivalButton, ReplayViewport, ReplayColour, ReplayCaption);
        // The large banner shows with the end screen.
        replay.AddComponent<Services.BigBannerShowRelay>();
        // The dark plate behind the score lines shows and hides with the replay button.
        var plate = new GameObject("Survival end plate");
        plate.transform.SetParent(replay.transform, false);
        plate.transform.localPosition = new Vector3(ScorePlateOffset, 0f);
        var plateSprite = plate.AddComponent<SpriteRenderer>();
        plateSprite.sprite = Sprite.RoundedRectangle(ScorePlateSize.X, ScorePlateSize.Y, BannerCorner, PlateColour);
        plateSprite.sortingLayerName = SortingLayer.UI;
        plateSprite.sortingOrder = Order - 1;

        var canvas = UiKit.Canvas("End screen canvas", CanvasOrder);
        var centre = new Vector2(0.5f, 0.5f);
        var score = UiKit.Label(SceneObjectNames.EndScoreText, canvas.transform, centre, ScorePanelOffset + new Vector2(0, LineGap), new Vector2(ScorePanelSize.X, ScoreLineHeight), "", ScoreFontSize);
        var best = UiKit.Label(SceneObjectNames.EndBestScoreText, canvas.transform, centre, ScorePanelOffset - new Vector2(0, LineGap), new Vector2(ScorePanelSize.X, BestLineHeight), "", BestFontSize);
        return (score, best);
    }

    private static GameObject EndButton(string name, Vector2 viewport, Color colour, string caption)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.RoundedRectangle(EndButtonSize.X, EndButtonSize.Y, EndButtonCorner, colour);
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = Order;
        go.AddComponent<TouchArea>().size = EndButtonSize;
        var label = new GameObject(name + " label");
        label.transform.SetParent(go.transform, false);
        var t = label.AddComponent<TextMesh>();
        t.text = caption;
        t.fontSize = ButtonFontSize;
        t.characterSize = MessageCharacterSize;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = ButtonText;
        t.sortingLayerName = SortingLayer.UI;
        t.sortingOrder = Order + 1;
        go.AddComponent<ScreenPin>().viewport = viewport;
        go.SetActive(false);
        return go;
    }
}
