/*
 * Assembles the menu scene in code. Build fetches the game state, then makes the camera and sky,
 * the MainMenu and MenuLabels components, the main screen, the panels and finally the loading and
 * fade covers. The helpers create objects and hand the references back through fields of menu,
 * labels and gm, so those components must exist before the helpers that fill them run. What draws
 * over what is settled by sorting orders counted up from ModeOrder, PanelOrder and DialogOrder.
 * Touch targets are identified by object name or tag, so renaming one changes what the dispatcher
 * sees.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using static Grandvolt.Game.Menus.MenuKit;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The menu: the main screen (title, both fighters as chosen, the mode buttons and the option rows), the
/// item selection, the difficulty and settings panels, the privacy notice and the first-match gift, all
/// world-space touch targets on a 19.2 x 10.8 view, named and tagged as the game state's dispatcher and the
/// menu component expect.
/// </summary>
public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Half the height of the view in world units: 5.4 gives the 10.8 high area, so y runs from
    /// -5.4 to 5.4, and at 19.2 wide x runs from -9.6 to 9.6. The positions below are chosen
    /// against those limits.
    /// </summary>
    public const float CameraSize = 5.4f;
    public const float CharacterSize = MenuKit.CharacterSize;
    public static readonly int[] TournamentLadder = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17];
    /// <summary>
    /// The wide gaps leave room for offsets inside a layer. The coin bar sits at DialogOrder - 10 =
    /// 290, above PanelOrder, while the privacy notice starts at 310, the gift at 320, the loading
    /// cover at 350 and the match fade at 400.
    /// </summary>
    public const int ModeOrder = BaseOrder, PanelOrder = 200, DialogOrder = 300;
    public const float MusicVolume = 0.5f;

    // Main screen layout.
    public const float TitleY = 4.25f, TaglineY = 3.3f;
    public const float PreviewX = 6.6f, PreviewFeetY = 1.0f, PreviewScale = 0.6f;
    public const float UnderPreviewY = 0.42f;
    public static readonly Vector2 ModeSize = new(3.3f, 1.05f);
    /// <summary>
    /// Spacing 3.6 minus the 3.3 button width leaves a 0.3 gap. Five buttons then reach 7.2 + 1.65
    /// = 8.85 from the centre, inside the 9.6 half width.
    /// </summary>
    public const float ModeRowY = -0.6f, ModeSpacing = 3.6f;
    public static readonly Vector2 OptionSize = new(3.4f, 0.72f);
    /// <summary>
    /// Rows are 1.05 apart and buttons 0.72 high, which leaves 0.33 between rows. The mode buttons
    /// end at -1.125 and row A starts at -1.44, so ModeRise has to stay below 0.315.
    /// </summary>
    public const float OptionRowA = -1.8f, OptionRowB = -2.85f, OptionRowC = -3.9f;
    public const float HeartLabelShift = 0.3f;
    public static readonly Vector2 CoinBarAt = new(7.75f, 4.8f), CoinBarSize = new(2.7f, 0.72f);
    /// <summary>The mode buttons rise into place as the menu opens, from this far below (less than the gap to
    /// the row under them, so a press during the rise lands on the button it aims at).</summary>
    public const float ModeRise = 0.25f, ModeRiseSeconds = 0.35f;
    public const float TitlePopScale = 0.82f, TitlePopSeconds = 0.5f;

    /// <summary>
    /// Expects a running GameLoop, whose preferences decide whether the privacy notice opens. The
    /// order matters: the ladder is set on the menu before the tournament panel reads it, and the
    /// labels component is created before MainScreen and the settings panel receive it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var gm = GameStatePrefab.Ensure();
        var prefs = GameLoop.Current.Preferences;
        _ = gm.LeftHanded;
        // The menu has its own sound button; the in-match ones wait for the match.
        if (EngineObject.Alive(gm.soundButtonGroup)) gm.soundButtonGroup!.SetActive(false);
        if (EngineObject.Alive(gm.homeButton)) gm.homeButton!.SetActive(false);

        Camera(gm);
        SkyLine.Build("Fond", 5.4f, -5.4f, 19.2f, SkyTop, SkyBottom);

        var menuGo = new GameObject("Menu");
        var buttonSound = new GameObject("Button sound");
        buttonSound.transform.SetParent(menuGo.transform, false);
        var menu = menuGo.AddComponent<MainMenu>();
        menu.tournamentLadder = TournamentLadder;
        menu.buttonSound = buttonSound.AddComponent<AudioSource>();
        menu.buttonSound.playOnAwake = false;
        menu.clickClip = ClipLibrary.Shared.Get(ClipLibrary.Click);
        var labels = menuGo.AddComponent<MenuLabels>();
        // Passes the lookup itself rather than a finished name, so the label component can ask for
        // the name of whichever arena is chosen at the time.
        labels.arenaName = ArenaTable.NameOf;

        var main = new GameObject("Main panel");
        var panels = main.AddComponent<MenuPanels>();
        panels.mainPanel = main;
        MainScreen(main.transform, menu, labels, gm);
        menu.coinBar = CoinBar();

        menu.selectionPanel = SelectionPanel(menu);
        menu.storyModePanel = TournamentBuilder.BuildMenuPanel(menu.tournamentLadder);
        menu.difficultyPanel = BuildDifficultyPanel(menu);
        menu.settingsPanel = BuildSettingsPanel(menu, labels);
        // A missing key reads as 0, so the notice shows on a first start and stays hidden once a
        // non-zero value is stored.
        menu.privacyPanel = PrivacyPanel(prefs.GetInt(GameManager.PrivacyAcceptKey, 0) == 0);
        menu.claimPanel = ClaimPanel();

        // Covers the whole 19.2 x 10.8 view and is built hidden; MenuPanels keeps the reference
        // through which it can be shown.
        var loading = Panel("Loading panel", null, Vector2.Zero, new Vector2(19.2f, 10.8f), DialogOrder + 50);
        Text("Loading text", loading.transform, Vector2.Zero, "LOADING...", 70, Gold, DialogOrder + 51);
        loading.SetActive(false);
        panels.loadingPanel = loading;

        var veil = new GameObject("Transition");
        veil.AddComponent<FadeOverlay>();
        veil.SetActive(false);
        // The sprite is opaque black but its tint starts with alpha 0, so the cover is invisible
        // until the fade raises the tint. At DialogOrder + 100 it lies over the loading panel too.
        var fade = Picture("Fondu", null, Vector2.Zero, Sprite.Rectangle(19.2f, 10.8f, Color.black), DialogOrder + 100, new Color(0, 0, 0, 0));
        FadeOverlay.AddMatchStartFade(fade);
        fade.SetActive(false);
    }

    private static void Camera(GameManager gm)
    {
        // The type name is written out in full here because a plain Camera in an expression would
        // mean this method. In AddComponent<Camera> a type is expected, so the short name works
        // there.
        var camGo = new GameObject(Platform.Rendering.Camera.MainCameraName) { tag = Platform.Rendering.Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = Background;
        // The camera's source plays the menu's music and the game state's clicks.
        var music = camGo.AddComponent<AudioSource>();
        music.clip = ClipLibrary.Shared.Get(ClipLibrary.MenuMusic);
        music.loop = true;
        music.volume = MusicVolume;
        camGo.AddComponent<MusicSwitch>().source = music;
        gm.sceneCamera = cam;
        if (gm.screenCanvas != null) gm.screenCanvas.worldCamera = cam;
        // A live source already held by the game state is kept, so the camera's source takes its
        // place just when there is none or it has been destroyed.
        if (!EngineObject.Alive(gm.source)) gm.source = music;
    }

    /// <summary>
    /// Fills the main panel from top to bottom and stores the references that the menu, its labels
    /// and the game state need. Button returns the caption's text component, not the button object;
    /// Owner turns that caption into its button where the object itself is wanted. Captions passed
    /// as "" belong to fields of MenuLabels.
    /// </summary>
    private static void MainScreen(Transform main, MainMenu menu, MenuLabels labels, GameManager gm)
    {
        var title = Text(SceneObjectNames.MenuTitle, main, new Vector2(0, TitleY), "GRANDVOLT", 120, Gold);
        title.gameObject.AddComponent<MenuPartMarker>();
        Pop(title.gameObject, TitlePopScale, TitlePopSeconds);
        var centre = Group(SceneObjectNames.VersusCentre, main);
        centre.AddComponent<MenuPartMarker>();
        Text("Tagline", centre.transform, new Vector2(0, TaglineY), "two stickmen, one arena, no mercy", 34, Dim);
        // Shares the tagline's exact position, so the two must not be visible together; this one
        // starts hidden.
        Text("Searching", centre.transform, new Vector2(0, TaglineY), "finding an opponent...", 34, Dim).gameObject.SetActive(false);

        MainPreview(SceneObjectNames.LeftPreview, SceneObjectNames.LeftPreviewPicture, main, false);
        MainPreview(SceneObjectNames.RightPreview, SceneObjectNames.RightPreviewPicture, main, true);
        var activation = Group(SceneObjectNames.RightPreviewActivation, main);
        activation.AddComponent<MenuPartMarker>();
        activation.SetActive(false);
        var choose = Owner(Button(TouchTargets.OnePlayerSelect, GameObject.Untagged, main, new Vector2(-PreviewX, UnderPreviewY), new Vector2(2.9f, 0.62f), "CUSTOMISE", 28, ModeColour, DarkText));
        menu.firstPlayerSelectButton = choose;
        var difficulty = Button(TouchTargets.Difficulty, GameObject.Untagged, main, new Vector2(PreviewX, UnderPreviewY), new Vector2(2.9f, 0.62f), "", 26);
        labels.difficulty = difficulty;

        var modes = Group(SceneObjectNames.ModeButtons, main);
        modes.AddComponent<MenuPartMarker>();
        menu.mainButton = modes;
        (string name, string tag, string label)[] modeButtons =
        [
            ("one player", TouchTargets.OnePlayerTag, "ONE PLAYER"),
            ("two players", TouchTargets.TwoPlayersTag, "TWO PLAYERS"),
            (TouchTargets.Survival, GameObject.Untagged, "SURVIVAL"),
            ("online", TouchTargets.OnlineTag, "ONLINE"),
            ("tournament", TouchTargets.TournamentTag, "TOURNAMENT"),
        ];
        // The 2 is the middle index of five entries: i = 0 gives x = -7.2, i = 2 gives 0 and i = 4
        // gives 7.2. A sixth entry would land at 10.8, outside the view, so adding a mode means
        // changing the offset and spacing as well.
        for (int i = 0; i < modeButtons.Length; i++)
        {
            // Survival is known by its object name and left untagged, while the other four carry a
            // tag and have a descriptive name. Keep whichever of the two comes from TouchTargets.
            var (name, tag, label) = modeButtons[i];
            Button(name, tag, modes.transform, new Vector2((i - 2) * ModeSpacing, ModeRowY), ModeSize, label, 40, ModeColour, DarkText, ModeOrder);
        }
        // The tween moves the group, not the buttons, so the five rise together. The buttons carry
        // their final positions inside the group, which is why it must end at local zero.
        var rise = modes.AddComponent<TweenMoveHelper>();
        rise.isLocal = true;
        rise.startPosition = new Vector3(0f, -ModeRise, 0f);
        rise.endPoint = Vector3.Zero;
        rise.time = ModeRiseSeconds;
        rise.easeType = Ease.OutBack;

        var options = Group("Options", main);
        menu.sideButtons = options;
        var o = options.transform;
        labels.aiLevel = Button(TouchTargets.AiLevel, GameObject.Untagged, o, new Vector2(-5.4f, OptionRowA), OptionSize, "", 30);
        Button(TouchTargets.PreviousArena, GameObject.Untagged, o, new Vector2(-0.2f, OptionRowA), new Vector2(0.72f, 0.72f), "<", 40);
        // Centred between the two arrows: (-0.2 + 4.3) / 2 = 2.05. Moving one arrow means moving
        // this text as well.
        labels.arena = Text("Arena name", o, new Vector2(2.05f, OptionRowA), "", 32, LightText);
        Button(TouchTargets.NextArena, GameObject.Untagged, o, new Vector2(4.3f, OptionRowA), new Vector2(0.72f, 0.72f), ">", 40);
        labels.secondPlayer = Button(TouchTargets.AddPlayer, GameObject.Untagged, o, new Vector2(7.3f, OptionRowA), new Vector2(3.2f, 0.72f), "", 26);
        var hint = Text("Second player hint", o, new Vector2(7.3f, OptionRowA + 0.58f), "player 2: arrow keys", 22, Dim);
        hint.gameObject.AddComponent<SecondPlayerMarker>();
        hint.gameObject.SetActive(false);

        // Row B holds five 3.4 wide buttons at a step of 3.7, from -7.4 to 7.4, so the outer edges
        // reach 9.1. Row C uses the same step for four buttons, hence the half steps 1.85 and
        // 5.55.
        labels.healthBars = Button(TouchTargets.HealthBarsHeart, GameObject.Untagged, o, new Vector2(-7.4f, OptionRowB), OptionSize, "", 26);
        // Shifts the caption inside its button to clear the heart, which is centred 0.35 in from
        // the button's left edge at -9.1.
        labels.healthBars.transform.localPosition = new Vector3(HeartLabelShift, 0, 0);
        Hearts(o, new Vector2(-8.75f, OptionRowB));
        labels.outlineLeft = Button(TouchTargets.LeftOutline, GameObject.Untagged, o, new Vector2(-3.7f, OptionRowB), OptionSize, "", 26);
        labels.outlineRight = Button(TouchTargets.RightOutline, GameObject.Untagged, o, new Vector2(0f, OptionRowB), OptionSize, "", 26);
        labels.sameWeapon = Button(TouchTargets.RandomSameWeapon, GameObject.Untagged, o, new Vector2(3.7f, OptionRowB), OptionSize, "", 26);
        labels.leftHanded = Button(TouchTargets.LeftHanded, GameObject.Untagged, o, new Vector2(7.4f, OptionRowB), OptionSize, "", 26);

        labels.sound = Button("sound", TouchTargets.SoundTag, o, new Vector2(-5.55f, OptionRowC), OptionSize, "", 26);
        var settings = Button(TouchTargets.Settings, GameObject.Untagged, o, new Vector2(-1.85f, OptionRowC), OptionSize, "    SETTINGS", 26);
        // Parented to the button, the caption's parent, so -1.05 is measured from the button's
        // centre and the gear moves with it. The leading spaces in the caption make room for it.
        var gear = Picture("Settings gear", settings.transform.parent, new Vector2(-1.05f, 0f), Gear(0.46f, LightText), ModeOrder + 2);
        var turn = gear.AddComponent<TweenRotateHelper>();
        // With From, the rotation given is where the turn begins: the gear starts half a turn away
        // and comes to rest at its own angle.
        turn.tweenDirection = TweenDirection.From;
        turn.endingRotation = new Vector3(0f, 0f, -180f);
        turn.time = 0.8f;
        turn.easeType = Ease.OutCubic;
        menu.settingButton = Owner(settings);
        Button(TouchTargets.MoreGames, GameObject.Untagged, o, new Vector2(1.85f, OptionRowC), OptionSize, "MORE", 26);
        Button(TouchTargets.Quit, GameObject.Untagged, o, new Vector2(5.55f, OptionRowC), OptionSize, "QUIT", 26);
        // Hangs on the main panel instead of the options group, so hiding the side buttons leaves
        // it in place.
        var privacy = Owner(Button(TouchTargets.Privacy, GameObject.Untagged, main, new Vector2(8.3f, -4.85f), new Vector2(2.2f, 0.55f), "privacy", 24));
        gm.privacyButton = privacy;
        Text("Controls hint", main, new Vector2(-0.8f, -4.85f), "click or use arrows + Enter  -  Esc goes back  -  W A S D / arrows / gamepads steer the fighters", 22, Dim);
    }

    /// <summary>A main-screen fighter wearing its side's skin, wings and headwear, on its platform.</summary>
    private static void MainPreview(string name, string pictureName, Transform parent, bool right)
    {
        // Both sides use the same distance from the centre with the sign flipped. The platform
        // sits 0.05 under the feet and one order below the fighter, so the feet are drawn in front
        // of it.
        float x = right ? PreviewX : -PreviewX;
        var preview = PreviewFighterBuilder.Build(name, right, parent, new Vector2(x, PreviewFeetY), PreviewScale, ModeOrder);
        preview.gameObject.AddComponent<MenuPartMarker>();
        var platform = Picture(pictureName, parent, new Vector2(x, PreviewFeetY - 0.05f),
            Sprite.Capsule(2.1f, 0.28f, (right ? FighterPlaceholders.RightColour : FighterPlaceholders.LeftColour) * 0.7f), ModeOrder - 1);
        platform.AddComponent<MenuPartMarker>();
    }

    /// <summary>The health-bar option's two hearts; the dispatcher switches every pair by name.</summary>
    private static void Hearts(Transform parent, Vector2 at)
    {
        // Both hearts occupy one spot and start with opposite states, so a single one shows; code
        // that switches the option has to flip both.
        bool on = MatchSession.Current.healthBarsOn;
        Picture(SceneObjectNames.HealthBarsOnHeart, parent, at, Heart(0.5f, HeartOn), ModeOrder + 2).SetActive(on);
        Picture(SceneObjectNames.HealthBarsOffHeart, parent, at, Heart(0.5f, HeartOff), ModeOrder + 2).SetActive(!on);
    }

    /// <summary>The coin balance, in the top corner over every screen of the menu: child 2 is the balance text.</summary>
    private static GameObject CoinBar()
    {
        // Built without a parent, so it does not vanish with the main panel.
        var bar = Panel("Coin bar", null, CoinBarAt, CoinBarSize, DialogOrder - 10, new Color(0.08f, 0.09f, 0.13f, 0.9f));
        Picture("Coin bar edge", bar.transform, Vector2.Zero, Ring(CoinBarSize, 0.05f, CoinEdge), DialogOrder - 9);
        var coin = Picture("Coin", bar.transform, new Vector2(-CoinBarSize.X / 2f + 0.42f, 0f), Coin(0.5f), DialogOrder - 8);
        Pop(coin, 0.6f, 0.6f, Ease.OutElastic);
        // Must stay the third child: the edge is child 0, the coin child 1 and this text child 2.
        // A new picture belongs after it, or the balance would be looked up on the wrong object.
        var count = Text("Coin count", bar.transform, new Vector2(0.25f, 0f), "0", 40, LightText, DialogOrder - 8);
        count.anchor = TextAnchor.MiddleCenter;
        return bar;
    }

    /// <summary>Grows its object in from <paramref name="from"/> of its size each time it shows.</summary>
    private static void Pop(GameObject go, float from, float seconds, Ease ease = Ease.OutBack)
    {
        var pop = go.AddComponent<TweenScaleHelper>();
        pop.tweenDirection = TweenDirection.From;
        // Reads the scale at the moment of the call, so give the object its final scale first. A
        // title at scale 1 with from = 0.82 grows from 0.82 back to 1.
        var s = go.transform.localScale;
        pop.endPoint = new Vector3(s.X * from, s.Y * from, 1f);
        pop.time = seconds;
        pop.easeType = ease;
    }

    /// <summary>
    /// Builds the notice in both cases and lets show decide its state, so the menu has a panel to
    /// reopen even after the notice was accepted.
    /// </summary>
    private static GameObject PrivacyPanel(bool show)
    {
        var panel = Panel("Privacy notice", null, Vector2.Zero, new Vector2(12f, 5.6f), DialogOrder + 10);
        Text("Privacy title", panel.transform, new Vector2(0, 1.8f), "YOUR PRIVACY", 60, Gold, DialogOrder + 11);
        Text("Privacy text", panel.transform, new Vector2(0, 0.5f), "Grandvolt stores your settings and progress on this computer.", 30, LightText, DialogOrder + 11);
        Button(TouchTargets.PrivacyAccept, GameObject.Untagged, panel.transform, new Vector2(-2.2f, -1.6f), new Vector2(3.4f, 0.9f), "ACCEPT", 36, ModeColour, DarkText, DialogOrder + 12);
        Button(TouchTargets.PrivacyVisit, GameObject.Untagged, panel.transform, new Vector2(2.2f, -1.6f), new Vector2(3.4f, 0.9f), "READ POLICY", 36, OptionColour, LightText, DialogOrder + 12);
        panel.AddComponent<ModalPanel>();
        panel.SetActive(show);
        return panel;
    }

    /// <summary>The gift after the introductory match; the menu shows it once and it must be claimed first.</summary>
    private static GameObject ClaimPanel()
    {
        var panel = Panel("Claim panel", null, Vector2.Zero, new Vector2(12f, 5.6f), DialogOrder + 20);
        panel.AddComponent<IntroGiftPanel>();
        Text("Claim title", panel.transform, new Vector2(0, 1.8f), "YOUR FIRST GIFT", 60, Gold, DialogOrder + 21);
        Text("Claim text", panel.transform, new Vector2(0, 0.5f), "Keep the outfit and wings of your first fight.", 30, LightText, DialogOrder + 21);
        Button(TouchTargets.Claim, GameObject.Untagged, panel.transform, new Vector2(0, -1.6f), new Vector2(3.4f, 0.9f),
            "CLAIM", 36, ModeColour, DarkText, DialogOrder + 22);
        panel.AddComponent<ModalPanel>();
        // Hidden last, after its components and buttons are in place; it stays out of sight until
        // something activates it.
        panel.SetActive(false);
        return panel;
    }
}
