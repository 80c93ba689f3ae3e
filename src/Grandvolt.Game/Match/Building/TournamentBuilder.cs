/*
 * Builds the tournament's two pieces of interface. BuildMenuPanel lays the ladder out as a centred
 * grid, and LevelButton gives every entry its lock picture, level number and ladder position.
 * BuildTally makes the match scene's round display: it stacks slot, won and lost markers on the
 * same spots and hands them to TournamentTally, which later chooses what to show. Both start
 * hidden. The padlock, cross and round captions are composed from shapes by small helpers.
 */
using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The tournament's two pieces: the menu's story-mode panel with one button per level of the ladder
/// (locked levels show a padlock), and the match scene's round tally of the level being played.
/// </summary>
public static class TournamentBuilder
{
    /// <summary>The ladder: level numbers in play order. Level n is fought on arena n - 1, so every level has its own arena.</summary>
    public static readonly int[] Ladder = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17];

    // Menu panel (reference 1920 x 1080).
    public const int PanelCanvasOrder = 700;
    public static readonly Vector2 PanelSize = new(1500, 860);
    public const int Columns = 6;
    public static readonly Vector2 LevelButtonSize = new(190, 150);
    public static readonly Vector2 LevelSpacing = new(225, 185);
    /// <summary>
    /// Moves the grid below the panel's middle to leave room for the title and subtitle.
    /// </summary>
    public const float GridCentre = -70f;
    public static readonly Vector2 TitleOffset = new(0, -70), SubtitleOffset = new(0, -135);
    public const float TitleHeight = 90f, SubtitleHeight = 40f;
    public static readonly Vector2 PadlockOffset = new(0, -6), PadlockSize = new(64, 80);
    public static readonly Vector2 ShackleSize = new(44, 60), ShackleOffset = new(0, 18);
    public const float ShackleWidth = 9f;
    public static readonly Vector2 LockBodySize = new(64, 48), LockBodyOffset = new(0, -14);
    public const float LockBodyCorner = 8f;
    /// <summary>
    /// In world units, unlike the canvas sizes around it, because it sizes a world touch area.
    /// </summary>
    public const float BlockerSize = 1e6f;
    public static readonly Vector2 BackOffset = new(110, -70), BackSize = new(160, 70);
    public const string BackCaption = "BACK";
    public const int BackFontSize = 30;
    public static readonly Color BackColour = new(0.85f, 0.87f, 0.92f);
    public static readonly Color PanelColour = new(0.08f, 0.09f, 0.13f, 1f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public const int LevelFontSize = 60;
    public const int TitleFontSize = 70, SubtitleFontSize = 30;
    public const string Title = "TOURNAMENT";
    public const string Subtitle = "Win two rounds out of three to open the next arena";
    public static readonly Color OpenColour = new(0.96f, 0.74f, 0.18f);
    public static readonly Color LockedTint = new(0.35f, 0.37f, 0.45f);
    public static readonly Color LockColour = new(0.9f, 0.92f, 0.96f);
    public static readonly Color LockShade = new(0.1f, 0.1f, 0.14f, 0.7f);

    // Round tally in the match (reference 1920 x 1080).
    public const int TallyCanvasOrder = 550;
    public static readonly Vector2 TallySize = new(520, 120);
    public static readonly Vector2 TallyOffset = new(0, -270);
    public const float MarkerSize = 56f, MarkerSpacing = 80f;
    /// <summary>The won marker's core, relative to the marker.</summary>
    public const float CoreShare = 0.4f;
    public static readonly Color SlotColour = new(1f, 1f, 1f, 0.18f);
    public static readonly Color WonColour = new(1f, 0.8f, 0.15f), WonCore = new(1f, 1f, 1f);
    public static readonly Color LostColour = new(0.8f, 0.15f, 0.2f), LostCross = new(1f, 1f, 1f);
    public static readonly Color CaptionColour = new(0.95f, 0.95f, 0.97f);
    public const string RoundWord = "ROUND";
    public const int CaptionFontSize = 36;
    public const float CaptionPip = 18f, PipSpacing = 1.5f;
    public static readonly Vector2 RoundWordOffset = new(85, 14), RoundWordSize = new(150, 50);
    public static readonly Vector2 CaptionOffset = new(85, -26), CaptionSize = new(120, 30);
    /// <summary>
    /// Measured from the panel's centre: the discs sit at x = 40, 120 and 200, to the right of the
    /// round word and its pips.
    /// </summary>
    public const float FirstSlotX = 40f;
    // Where the game state's home button sits in other matches.
    public static readonly Vector2 HomeOffset = new(80, -60), HomeSize = new(120, 80);
    public const int HomeFontSize = 28;
    /// <summary>
    /// Length and width are shares of MarkerSize, so a bar of the cross measures 39.2 by 8.96 and
    /// scales with the marker.
    /// </summary>
    public const float CrossLength = 0.7f, CrossWidth = 0.16f, CrossAngle = 45f;

    /// <summary>The story-mode panel (inactive); the level buttons decide their locks each time it opens.</summary>
    public static GameObject BuildMenuPanel(int[]? ladder = null)
    {
        // Null selects the standard ladder. An empty array gives zero rows and a panel without
        // level buttons.
        ladder ??= Ladder;
        var canvas = UiKit.Canvas("Story mode canvas", PanelCanvasOrder);
        var centre = new Vector2(0.5f, 0.5f);
        var dim = UiKit.Fill("Story mode backdrop", canvas.transform).gameObject.AddComponent<Image>();
        dim.color = Backdrop;
        // The menu's buttons are world touch targets that screen panels do not cover: while the panel is open
        // this target, the newest and larger than any view, takes every touch so none reaches them.
        var blocker = new GameObject("Story mode blocker");
        // As a child of the canvas, the blocker is switched on and off with the panel and takes no
        // touches while the panel is closed.
        blocker.transform.SetParent(canvas.transform, false);
        blocker.AddComponent<TouchArea>().size = new Vector2(BlockerSize, BlockerSize);
        var panel = UiKit.Panel("Story mode panel", canvas.transform, centre, Vector2.Zero, PanelSize, PanelColour);
        UiKit.Label("Story title", panel.transform, new Vector2(0.5f, 1f), TitleOffset, new Vector2(PanelSize.X, TitleHeight), Title, TitleFontSize, color: OpenColour);
        // Going back loads the menu scene instead of hiding the panel, so the menu starts afresh.
        UiKit.Button("Story back", panel.transform, new Vector2(0f, 1f), BackOffset, BackSize, BackCaption,
            () => SceneManager.LoadScene(SceneNames.MenuScene), BackFontSize, BackColour);
        UiKit.Label("Story subtitle", panel.transform, new Vector2(0.5f, 1f), SubtitleOffset, new Vector2(PanelSize.X, SubtitleHeight), Subtitle, SubtitleFontSize);

        // Integer division rounded up: 17 levels in 6 columns give 22 / 6 = 3 rows.
        int rows = (ladder.Length + Columns - 1) / Columns;
        for (int i = 0; i < ladder.Length; i++)
        {
            int row = i / Columns, col = i % Columns;
            // The last row may be short: with 17 levels, row 2 holds 17 - 12 = 5 buttons.
            int inRow = Math.Min(Columns, ladder.Length - row * Columns);
            // Centres each row on its own button count: a row of six starts at x = -562.5 and a
            // row of five at -450.
            float x = (col - (inRow - 1) / 2f) * LevelSpacing.X;
            // Rows run downward around GridCentre: three rows lie at y = 115, -70 and -255.
            float y = GridCentre + ((rows - 1) / 2f - row) * LevelSpacing.Y;
            // The index goes along with the level number because a ladder passed in need not count
            // up from 1.
            LevelButton(panel.transform, ladder[i], i, new Vector2(x, y));
        }
        // Hiding the canvas hides backdrop, blocker and panel together, so the returned object is
        // the one to activate.
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>
    /// Builds one level button. Image, Button and TournamentLevelButton share an object, and the
    /// lock picture is a child covering all of it, so the lock can be shown or hidden without
    /// touching the button.
    /// </summary>
    private static void LevelButton(Transform parent, int level, int position, Vector2 offset)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        var img = UiKit.Panel("Level " + number, parent, new Vector2(0.5f, 0.5f), offset, LevelButtonSize, OpenColour, UiKit.ButtonCorner);
        var button = img.gameObject.AddComponent<Button>();
        button.normalColor = Color.white;
        button.disabledColor = LockedTint;
        UiKit.Label("Level " + number + " text", img.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, LevelButtonSize, number, LevelFontSize, color: UiKit.ButtonTextColor);

        var lockShade = UiKit.Panel("Level " + number + " lock", img.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, LevelButtonSize, LockShade, UiKit.ButtonCorner);
        // The shade covers the whole button, so it and the padlock are left out of raycasts;
        // otherwise they would be hit in place of the button image below.
        lockShade.raycastTarget = false;
        var padlock = UiKit.Rect("Padlock", lockShade.transform, new Vector2(0.5f, 0.5f), PadlockOffset, PadlockSize).gameObject.AddComponent<Image>();
        padlock.sprite = Padlock();
        padlock.color = LockColour;
        padlock.raycastTarget = false;

        var levelButton = img.gameObject.AddComponent<TournamentLevelButton>();
        // Only the shade is handed over; the padlock is its child and follows its visibility.
        levelButton.lockPicture = lockShade.gameObject;
        levelButton.level = level;
        levelButton.ladderPosition = position;
    }

    /// <summary>
    /// The shackle is a capsule with a clear fill and a white outline. It reaches down to y = -12
    /// while the body's top is at y = 10, so the body covers its lower end and only the arch shows.
    /// White shapes let LockColour set the final colour.
    /// </summary>
    private static Sprite Padlock() => Sprite.Composite("padlock",
        new SpritePart(Sprite.Capsule(ShackleSize.X, ShackleSize.Y, new Color(0f, 0f, 0f, 0f)) with { outlineWidth = ShackleWidth, outlineColor = Color.white }, ShackleOffset),
        new SpritePart(Sprite.RoundedRectangle(LockBodySize.X, LockBodySize.Y, LockBodyCorner, Color.white), LockBodyOffset));

    /// <summary>The round tally of the match scene (shown only in tournament matches).</summary>
    public static TournamentTally BuildTally()
    {
        var canvas = UiKit.Canvas("Tournament canvas", TallyCanvasOrder);
        // The tally component gets its own object beside the panel, so it stays active when the
        // panel is switched off at the end.
        var tallyGo = new GameObject("Tournament tally");
        tallyGo.transform.SetParent(canvas.transform, false);
        tallyGo.AddComponent<RectTransform>();

        var top = new Vector2(0.5f, 1f);
        var panel = UiKit.Panel("Round tally", canvas.transform, top, TallyOffset, TallySize);
        var tally = tallyGo.AddComponent<TournamentTally>();
        tally.tallyPanel = panel.gameObject;

        UiKit.Label("Round word", panel.transform, new Vector2(0f, 0.5f), RoundWordOffset, RoundWordSize, RoundWord, CaptionFontSize, color: CaptionColour);
        var caption = UiKit.Rect("Round caption", panel.transform, new Vector2(0f, 0.5f), CaptionOffset, CaptionSize).gameObject.AddComponent<Image>();
        // All captions are made up front, and the one for round n is at index n - 1. The image
        // starts with round 1.
        tally.roundCaptions = [RoundCaption(1), RoundCaption(2), RoundCaption(3)];
        caption.sprite = tally.roundCaptions[0];
        caption.color = CaptionColour;
        tally.roundCaption = caption;

        // Every slot stacks five images on one spot. A win is the yellow disc with a white core, a
        // loss the red disc with a white cross. The field names do not match these colours:
        // wonRedMarkers holds the white core, lostGreenMarkers the red disc and lostRedMarkers the
        // white cross.
        for (int i = 0; i < TournamentTally.RoundSlots; i++)
        {
            var slotOffset = new Vector2(FirstSlotX + i * MarkerSpacing, 0);
            // The empty slot is the only marker built active. Its reference is not kept, since it
            // stays visible under whichever result is shown.
            Marker("Slot " + (i + 1), panel.transform, slotOffset, Sprite.Circle(MarkerSize), SlotColour, active: true);
            tally.wonYellowMarkers[i] = Marker("Won " + (i + 1), panel.transform, slotOffset, Sprite.Circle(MarkerSize), WonColour);
            // The smaller size goes to the sprite and to the rectangle alike; with the default
            // size the image would stretch the core over the whole disc.
            tally.wonRedMarkers[i] = Marker("Won core " + (i + 1), panel.transform, slotOffset, Sprite.Circle(MarkerSize * CoreShare), WonCore, size: MarkerSize * CoreShare);
            tally.lostGreenMarkers[i] = Marker("Lost " + (i + 1), panel.transform, slotOffset, Sprite.Circle(MarkerSize), LostColour);
            tally.lostRedMarkers[i] = Marker("Lost cross " + (i + 1), panel.transform, slotOffset, Cross(), LostCross);
        }
        panel.gameObject.SetActive(false);

        // The button hangs on the canvas and not on the tally panel, so the two can be shown
        // independently.
        var home = UiKit.Button("Tally home", canvas.transform, new Vector2(0f, 1f), HomeOffset, HomeSize, "HOME", tally.GoHome, HomeFontSize);
        home.gameObject.SetActive(false);
        tally.homeButton = home.gameObject;
        return tally;
    }

    /// <summary>The caption of round 1, 2 or 3: that many pips.</summary>
    private static Sprite RoundCaption(int round)
    {
        // One part for each pip and a last one for the backing.
        var parts = new SpritePart[round + 1];
        // A clear backing as wide as three pips gives every caption the same bounds, so the image stretches
        // them alike and a lone pip stays round.
        float width = (TournamentTally.RoundSlots - 1) * CaptionPip * PipSpacing + CaptionPip;
        // With three slots the backing is 72 by 18, a ratio of 4 to 1 like the 120 by 30 of
        // CaptionSize, so the pips scale evenly. Changing PipSpacing or CaptionSize alone would
        // turn them into ovals.
        parts[round] = new SpritePart(Sprite.Rectangle(width, CaptionPip, Color.clear), Vector2.Zero);
        // Pips are 27 apart and centred as a group: x = 0 for round 1, -13.5 and 13.5 for round 2,
        // and -27, 0 and 27 for round 3.
        for (int i = 0; i < round; i++) parts[i] = new SpritePart(Sprite.Circle(CaptionPip), new Vector2((i - (round - 1) / 2f) * CaptionPip * PipSpacing, 0));
        return Sprite.Composite("round " + round.ToString(CultureInfo.InvariantCulture), parts);
    }

    /// <summary>
    /// Two equal bars crossing at the centre, turned 45 degrees in opposite directions.
    /// </summary>
    private static Sprite Cross() => Sprite.Composite("cross",
        new SpritePart(Sprite.Rectangle(MarkerSize * CrossLength, MarkerSize * CrossWidth), Vector2.Zero, CrossAngle),
        new SpritePart(Sprite.Rectangle(MarkerSize * CrossLength, MarkerSize * CrossWidth), Vector2.Zero, -CrossAngle));

    /// <summary>
    /// Makes one tally image, centred vertically in the panel and ignored by raycasts. Markers are
    /// inactive unless asked otherwise, so a fresh tally shows empty slots only.
    /// </summary>
    private static GameObject Marker(string name, Transform parent, Vector2 offset, Sprite sprite, Color colour, bool active = false, float size = MarkerSize)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), offset, new Vector2(size, size));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = colour;
        img.raycastTarget = false;
        rt.gameObject.SetActive(active);
        return rt.gameObject;
    }
}
