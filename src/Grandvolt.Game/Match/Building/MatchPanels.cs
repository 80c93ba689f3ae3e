/*
 * Creates the match scene's screen panels on one shared canvas, plus a black fade sprite that
 * stands outside it. Build is the entry point: it stores the side choice and the two offers in the
 * given RoundSetup, gives the tutorial panel to a Tutorial component, and passes the top bar on to
 * the matchmaking overlay builder. The modal panels are built inactive and wait for other code to
 * show them. Their buttons act through RoundSetup, and through the current MatchSession when an
 * offer is closed.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>The match scene's screen panels: side choice, skin offers, the tutorial, the online top bar, the fade.</summary>
public static class MatchPanels
{
    public const int CanvasOrder = 600;
    /// <summary>
    /// Used for both the countdown's start value and the first counter text, which keeps the two in
    /// agreement before the first tick.
    /// </summary>
    public const int OfferTicks = 5;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 SidePanelSize = new(900, 420);
    public static readonly Vector2 OfferPanelSize = new(760, 460);
    public static readonly Vector2 TutorialSize = new(1500, 820);
    public static readonly Vector2 ButtonSize = new(320, 100);
    public static readonly Color OfferAccent = new(0.3f, 0.8f, 0.45f);
    public static readonly Color BarColour = new(0.08f, 0.09f, 0.13f, 0.85f);
    /// <summary>
    /// The right bar mirrors the left one by anchoring at 1 - 0.21 = 0.79 of the width.
    /// </summary>
    public const float TopBarHeight = 110f, BarWidth = 620f, BarAnchorLeft = 0.21f;

    public const string TutorialTitle = "How to fight";
    /// <summary>
    /// The layout in TutorialPanel is made for three columns: a fourth would be centred at x = 960,
    /// outside the 1500 wide panel.
    /// </summary>
    public static readonly string[] TutorialColumns =
    [
        "TOUCH\n\nDrag the joystick on your side of the screen: your weapon arm follows it.\n\nSuper ability: flick the stick and let go once the weapon has recharged.\n\nPower jump: push down, then flick up.\n\nShield: pull back away from the enemy and hold.",
        "KEYBOARD\n\nPlayer one: W A S D.\nPlayer two: the arrow keys.\n\nHolding a direction is the stick at full reach; releasing the keys lets go, so a quick tap and release fires the super ability.\n\nPower jump: hold S, then tap W.\n\nShield: hold away from the enemy.",
        "GAMEPAD\n\nLeft stick aims the weapon arm; gamepad 1 plays for player one, gamepad 2 for player two.\n\nSuper ability: flick the stick and release it.\n\nPower jump: stick down, then flick up.\n\nShield: hold the stick away from the enemy.\n\nEsc on the keyboard: quit dialog.",
    ];

    public static void Build(RoundSetup setup)
    {
        var canvas = UiKit.Canvas("Match canvas", CanvasOrder);
        var root = canvas.transform;

        // Creation order sets the stacking on the shared canvas: the side choice comes before the
        // tutorial and therefore lies beneath it.
        setup.sideChoicePanel = SideChoice(root, setup);
        setup.skinOfferPanels = [Offer(root, "Offer A", "A new outfit is waiting!"), Offer(root, "Offer B", "Try this outfit for free!")];
        TutorialPanel(root, setup);
        // The top bar is built first because the overlay builder takes it as its argument.
        Menus.MatchmakingOverlayBuilder.Build(BuildTopBar(root));

        var fade = new GameObject("Fondu");
        var sprite = fade.AddComponent<SpriteRenderer>();
        // A world sprite 400 units on a side, meant to exceed the view. It starts with alpha 0, so
        // activating it does not black out the scene by itself, and its order of 1000 puts it
        // above the other UI-layer sprites.
        sprite.sprite = Sprite.Rectangle(400f, 400f, Color.black);
        sprite.color = new Color(0, 0, 0, 0);
        sprite.sortingLayerName = SortingLayer.UI;
        sprite.sortingOrder = 1000;
        FadeOverlay.AddMatchStartFade(fade);
        fade.SetActive(false);
    }

    /// <summary>
    /// Asks once for the playing hand. Each button passes its side to RoundSetup (true for left)
    /// and then hides the panel it belongs to, which the lambdas capture.
    /// </summary>
    private static GameObject SideChoice(Transform root, RoundSetup setup)
    {
        var panel = UiKit.Panel("Side choice", root, Centre, Vector2.Zero, SidePanelSize);
        var t = panel.transform;
        UiKit.Label("Side title", t, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(820, 80), "Which hand do you play with?", 44);
        UiKit.Label("Side hint", t, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(820, 60), "Your joystick goes on that side.", 30);
        UiKit.Button("Left hand", t, new Vector2(0.5f, 0f), new Vector2(-190, 110), ButtonSize, "LEFT", () =>
        {
            setup.PlaceJoystickForHand(true);
            panel.gameObject.SetActive(false);
        });
        UiKit.Button("Right hand", t, new Vector2(0.5f, 0f), new Vector2(190, 110), ButtonSize, "RIGHT", () =>
        {
            setup.PlaceJoystickForHand(false);
            panel.gameObject.SetActive(false);
        });
        panel.gameObject.AddComponent<ModalPanel>();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Both offers come from here and differ only in object name and title.
    /// </summary>
    private static GameObject Offer(Transform root, string name, string title)
    {
        var panel = UiKit.Panel(name, root, Centre, Vector2.Zero, OfferPanelSize);
        var t = panel.transform;
        UiKit.Label(name + " title", t, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(700, 70), title, 44);
        // The corner radius of 90 is half the 180 side, which turns the square into a disc.
        UiKit.Panel(name + " preview", t, Centre, new Vector2(0, 20), new Vector2(180, 180), OfferAccent, 90f);
        var counter = UiKit.Label(name + " counter", t, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(300, 60), OfferCountdown.Prefix + OfferTicks, 40);
        // Declining must also lift the pause, or the round would stay frozen behind the closed
        // panel. The session and the RoundSetup are looked up at the click, not at build time, and
        // the joystick step is skipped when there is no RoundSetup.
        UiKit.Button(name + " close", t, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 80), "NO THANKS", () =>
        {
            panel.gameObject.SetActive(false);
            MatchSession.Current.round.paused = false;
            RoundSetup.instance?.ShowChosenJoystick();
        }, 30);
        var countdown = panel.gameObject.AddComponent<OfferCountdown>();
        countdown.ticksLeft = OfferTicks;
        countdown.counterText = counter;
        panel.gameObject.AddComponent<ModalPanel>();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the help panel and the component that owns it. Tutorial goes on a separate object
    /// that stays active, because the panel itself is switched off here.
    /// </summary>
    private static void TutorialPanel(Transform root, RoundSetup setup)
    {
        // Opaque: on the first match the side-choice panel waits underneath and must not show through.
        var panel = UiKit.Panel("Tutorial panel", root, Centre, Vector2.Zero, TutorialSize, UiKit.PanelColor.WithAlpha(1f));
        var t = panel.transform;
        UiKit.Label("Tutorial title", t, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1200, 90), TutorialTitle, 60);
        for (int i = 0; i < TutorialColumns.Length; i++)
        {
            // Column centres fall at x = -480, 0 and 480. At 450 wide they leave gaps of 30 and
            // reach 705 from the centre, inside the panel's half width of 750.
            var column = UiKit.Panel($"Tutorial column {i}", t, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 480, -10),
                new Vector2(450, 560), new Color(1f, 1f, 1f, 0.06f));
            UiKit.Label($"Tutorial text {i}", column.transform, Centre, Vector2.Zero, new Vector2(410, 520), TutorialColumns[i], 26, TextAnchor.UpperLeft);
        }
        UiKit.Button("Tutorial close", t, new Vector2(0.5f, 0f), new Vector2(0, 70), ButtonSize, "GOT IT", setup.CloseTutorial);
        panel.gameObject.AddComponent<ModalPanel>();
        panel.gameObject.SetActive(false);
        var holder = new GameObject("Tutorial");
        holder.AddComponent<Tutorial>().panel = panel.gameObject;
    }

    /// <summary>
    /// Builds the online match header and returns its root, left active here. The opponent's name,
    /// flag and portrait are created blank and handed to TopBar with the roster, while the player's
    /// side has a fixed caption.
    /// </summary>
    private static GameObject BuildTopBar(Transform root)
    {
        var bar = UiKit.Fill("Top bar", root).gameObject;
        // Added before the children because the home button binds to its GoHome method; the
        // remaining fields are filled once the children exist.
        var topBar = bar.AddComponent<TopBar>();
        topBar.roster = OpponentRosterBuilder.Build();

        // An offset of minus half the height puts the bar's upper edge exactly on the top of the
        // screen, and the corner radius of 0 keeps it square.
        var left = UiKit.Panel("Bar left", bar.transform, new Vector2(BarAnchorLeft, 1f), new Vector2(0, -TopBarHeight / 2), new Vector2(BarWidth, TopBarHeight), BarColour, 0f);
        // The text starts 120 units in from the bar's left edge, which leaves room for the HOME
        // button that overlaps the bar's left end.
        UiKit.Label("You", left.transform, Centre, new Vector2(60, 0), new Vector2(500, 80), "You", 40, TextAnchor.MiddleLeft);
        var right = UiKit.Panel("Bar right", bar.transform, new Vector2(1f - BarAnchorLeft, 1f), new Vector2(0, -TopBarHeight / 2), new Vector2(BarWidth, TopBarHeight), BarColour, 0f);
        var flag = UiKit.Rect("Flag", right.transform, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(OpponentRosterBuilder.FlagWidth, OpponentRosterBuilder.FlagHeight)).gameObject.AddComponent<Image>();
        var portrait = UiKit.Rect("Portrait", right.transform, new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(OpponentRosterBuilder.PortraitSize, OpponentRosterBuilder.PortraitSize)).gameObject.AddComponent<Image>();
        var name = UiKit.Label("Opponent", right.transform, Centre, new Vector2(110, 0), new Vector2(400, 80), "", 40, TextAnchor.MiddleLeft);
        var home = UiKit.Button("Bar home", bar.transform, new Vector2(0f, 1f), new Vector2(80, -TopBarHeight / 2), new Vector2(120, 80), "HOME", topBar.GoHome, 28);
        topBar.onlinePart1 = left.gameObject;
        topBar.onlinePart2 = right.gameObject;
        topBar.flag = flag;
        topBar.portrait = portrait;
        topBar.opponentName = name;
        topBar.onlineHomeButton = home.gameObject;
        return bar;
    }
}
