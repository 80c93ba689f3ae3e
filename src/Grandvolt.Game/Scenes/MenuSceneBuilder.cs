using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The menu: world-space touch targets named and tagged as the game state's dispatcher expects, laid out
/// on a 19.2 x 10.8 view, with the panels the dispatcher and the menu component switch.
/// </summary>
public static class MenuSceneBuilder
{
    public const float CameraSize = 5.4f;
    public static readonly Color Background = new(0.07f, 0.08f, 0.12f);
    public static readonly Color SkyTop = new(0.1f, 0.12f, 0.24f), SkyBottom = new(0.22f, 0.12f, 0.2f);
    public static readonly Color TitleColour = new(0.98f, 0.8f, 0.22f);
    public static readonly Color ModeColour = new(0.96f, 0.74f, 0.18f);
    public static readonly Color ModeText = new(0.1f, 0.1f, 0.12f);
    public static readonly Color OptionColour = new(0.2f, 0.22f, 0.3f);
    public static readonly Color OptionText = new(0.93f, 0.94f, 0.97f);
    public static readonly Color PanelColour = new(0.1f, 0.11f, 0.16f);
    public static readonly Color HeartOn = new(0.95f, 0.25f, 0.3f), HeartOff = new(0.4f, 0.4f, 0.45f);
    public static readonly Color Dim = new(0.62f, 0.64f, 0.7f);
    /// <summary>Text size: a font size of 100 is one world unit tall.</summary>
    public const float CharacterSize = 0.1f;
    public const float Corner = 0.22f;

    public static readonly Vector2 ModeSize = new(3.3f, 1.15f);
    public const float ModeRowY = 1.35f, ModeSpacing = 3.6f;
    public static readonly Vector2 OptionSize = new(3.4f, 0.75f);
    public const float HeartLabelShift = 0.3f;
    public const float OptionRowA = -0.35f, OptionRowB = -1.45f, OptionRowC = -2.55f;
    public static readonly int[] TournamentLadder = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17];
    public const int ModeOrder = 20, PanelOrder = 200;

    public static void Build(Scene scene)
    {
        var gm = GameStatePrefab.Ensure();
        var prefs = GameLoop.Current.Preferences;
        _ = gm.LeftHanded;
        // The menu has its own sound button; the in-match ones wait for the match.
        if (EngineObject.Alive(gm.soundButtonGroup)) gm.soundButtonGroup!.SetActive(false);
        if (EngineObject.Alive(gm.homeButton)) gm.homeButton!.SetActive(false);

        var camGo = new GameObject(Camera.MainCameraName) { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = Background;
        camGo.AddComponent<AudioSource>().playOnAwake = false;
        gm.sceneCamera = cam;
        if (gm.screenCanvas != null) gm.screenCanvas.worldCamera = cam;
        if (!EngineObject.Alive(gm.source)) gm.source = camGo.GetComponent<AudioSource>();

        SkyLine.Build("Fond", 5.4f, -5.4f, 19.2f, SkyTop, SkyBottom);

        var menuGo = new GameObject("Menu");
        var menu = menuGo.AddComponent<MainMenu>();
        menu.tournamentLadder = TournamentLadder;
        var labels = menuGo.AddComponent<MenuLabels>();
        labels.arenaName = ArenaTable.NameOf;

        var main = new GameObject("Main panel");
        var panels = main.AddComponent<MenuPanels>();
        panels.mainPanel = main;

        var title = Text(SceneObjectNames.MenuTitle, main.transform, new Vector2(0, 4.05f), "GRANDVOLT", 120, TitleColour);
        title.gameObject.AddComponent<MenuPartMarker>();
        var centre = new GameObject(SceneObjectNames.VersusCentre);
        centre.transform.SetParent(main.transform, false);
        centre.AddComponent<MenuPartMarker>();
        Text("Tagline", centre.transform, new Vector2(0, 3.05f), "two stickmen, one arena, no mercy", 34, Dim);
        Text("Searching", centre.transform, new Vector2(0, 3.05f), "finding an opponent...", 34, Dim).gameObject.SetActive(false);
        Preview(SceneObjectNames.LeftPreview, main.transform, new Vector2(-7.6f, 3.4f), FighterPlaceholders.LeftColour);
        Preview(SceneObjectNames.RightPreview, main.transform, new Vector2(7.6f, 3.4f), FighterPlaceholders.RightColour);
        Marker(SceneObjectNames.RightPreviewActivation, main.transform);

        var modes = new GameObject(SceneObjectNames.ModeButtons);
        modes.transform.SetParent(main.transform, false);
        modes.AddComponent<MenuPartMarker>();
        menu.buttonGroup = modes;
        (string name, string tag, string label)[] modeButtons =
        [
            ("one player", TouchTargets.OnePlayerTag, "ONE PLAYER"),
            ("two players", TouchTargets.TwoPlayersTag, "TWO PLAYERS"),
            (TouchTargets.Survival, GameObject.Untagged, "SURVIVAL"),
            ("online", TouchTargets.OnlineTag, "ONLINE"),
            ("tournament", TouchTargets.TournamentTag, "TOURNAMENT"),
        ];
        for (int i = 0; i < modeButtons.Length; i++)
        {
            var (name, tag, label) = modeButtons[i];
            Button(name, tag, modes.transform, new Vector2((i - 2) * ModeSpacing, ModeRowY), ModeSize, label, 40, ModeColour, ModeText, ModeOrder);
        }

        var options = new GameObject("Options");
        options.transform.SetParent(main.transform, false);
        menu.sideButtons = null;
        labels.aiLevel = Button(TouchTargets.AiLevel, GameObject.Untagged, options.transform, new Vector2(-5.4f, OptionRowA), OptionSize, "", 30);
        Button(TouchTargets.PreviousArena, GameObject.Untagged, options.transform, new Vector2(-0.2f, OptionRowA), new Vector2(0.75f, 0.75f), "<", 40);
        labels.arena = Text("Arena name", options.transform, new Vector2(2.05f, OptionRowA), "", 32, OptionText);
        Button(TouchTargets.NextArena, GameObject.Untagged, options.transform, new Vector2(4.3f, OptionRowA), new Vector2(0.75f, 0.75f), ">", 40);
        labels.secondPlayer = Button(TouchTargets.AddPlayer, GameObject.Untagged, options.transform, new Vector2(7.3f, OptionRowA), new Vector2(3.2f, 0.75f), "", 26);
        var hint = Text("Second player hint", options.transform, new Vector2(7.3f, OptionRowA - 0.6f), "player 2: arrow keys", 22, Dim);
        hint.gameObject.AddComponent<SecondPlayerMarker>();
        hint.gameObject.SetActive(false);

        labels.healthBars = Button(TouchTargets.HealthBarsHeart, GameObject.Untagged, options.transform, new Vector2(-7.4f, OptionRowB), OptionSize, "", 26);
        labels.healthBars.transform.localPosition = new Vector3(HeartLabelShift, 0, 0);
        Heart(SceneObjectNames.HealthBarsOnHeart, options.transform, new Vector2(-8.75f, OptionRowB), HeartOn, MatchSession.Current.healthBarsOn);
        Heart(SceneObjectNames.HealthBarsOffHeart, options.transform, new Vector2(-8.75f, OptionRowB), HeartOff, !MatchSession.Current.healthBarsOn);
        labels.outlineLeft = Button(TouchTargets.LeftOutline, GameObject.Untagged, options.transform, new Vector2(-3.7f, OptionRowB), OptionSize, "", 26);
        labels.outlineRight = Button(TouchTargets.RightOutline, GameObject.Untagged, options.transform, new Vector2(0f, OptionRowB), OptionSize, "", 26);
        labels.sameWeapon = Button(TouchTargets.RandomSameWeapon, GameObject.Untagged, options.transform, new Vector2(3.7f, OptionRowB), OptionSize, "", 26);
        labels.leftHanded = Button(TouchTargets.LeftHanded, GameObject.Untagged, options.transform, new Vector2(7.4f, OptionRowB), OptionSize, "", 26);

        labels.sound = Button("sound", TouchTargets.SoundTag, options.transform, new Vector2(-3.7f, OptionRowC), OptionSize, "", 26);
        Button(TouchTargets.MoreGames, GameObject.Untagged, options.transform, new Vector2(0f, OptionRowC), OptionSize, "MORE", 26);
        Button(TouchTargets.Quit, GameObject.Untagged, options.transform, new Vector2(3.7f, OptionRowC), OptionSize, "QUIT", 26);
        var privacy = Owner(Button(TouchTargets.Privacy, GameObject.Untagged, main.transform, new Vector2(8.2f, -4.8f), new Vector2(2.2f, 0.6f), "privacy", 24));
        gm.privacyButton = privacy;
        Text("Controls hint", main.transform, new Vector2(0, -4.3f), "click a button  -  W A S D / arrows / gamepads steer the fighters", 24, Dim);

        menu.selectionPanel = TwoPlayerPanel(out var picture, out var start, out var back, out var vs);
        menu.characterSelectPicture = picture;
        menu.twoPlayerStart = start;
        menu.backButton = back;
        menu.versusCaption = vs;
        menu.storyModePanel = TournamentBuilder.BuildMenuPanel(menu.tournamentLadder);
        menu.mainButton = modes;
        menu.settingButton = options;
        menu.privacyPanel = PrivacyPanel(prefs.GetInt(GameManager.PrivacyAcceptKey, 0) == 0);
        menu.claimPanel = ClaimPanel();

        var loading = Panel("Loading panel", null, Vector2.Zero, new Vector2(19.2f, 10.8f), PanelOrder + 50);
        Text("Loading text", loading.transform, Vector2.Zero, "LOADING...", 70, TitleColour, PanelOrder + 51);
        loading.SetActive(false);
        panels.loadingPanel = loading;

        var veil = new GameObject("Transition");
        veil.AddComponent<FadeOverlay>();
        veil.SetActive(false);
        var fade = new GameObject("Fondu");
        var fadeSprite = fade.AddComponent<SpriteRenderer>();
        fadeSprite.sprite = Sprite.Rectangle(19.2f, 10.8f, Color.black);
        fadeSprite.color = new Color(0, 0, 0, 0);
        fadeSprite.sortingLayerName = SortingLayer.UI;
        fadeSprite.sortingOrder = PanelOrder + 100;
        FadeOverlay.AddMatchStartFade(fade);
        fade.SetActive(false);
    }

    private static GameObject TwoPlayerPanel(out GameObject picture, out GameObject start, out GameObject back, out GameObject vs)
    {
        var panel = Panel("Selection panel", null, new Vector2(0, -0.4f), new Vector2(18.6f, 8.2f), PanelOrder);
        Text("Selection title", panel.transform, new Vector2(0, 3.3f), "TWO PLAYERS", 70, TitleColour, PanelOrder + 1);
        picture = new GameObject("Character selection");
        picture.transform.SetParent(panel.transform, false);
        Preview("Blue fighter", picture.transform, new Vector2(-4f, 0.3f), FighterPlaceholders.LeftColour, PanelOrder + 1, 1.6f);
        Preview("Red fighter", picture.transform, new Vector2(4f, 0.3f), FighterPlaceholders.RightColour, PanelOrder + 1, 1.6f);
        Text("Blue keys", picture.transform, new Vector2(-4f, -2.6f), "PLAYER 1: W A S D", 32, OptionText, PanelOrder + 1);
        Text("Red keys", picture.transform, new Vector2(4f, -2.6f), "PLAYER 2: ARROWS", 32, OptionText, PanelOrder + 1);
        vs = Text("Versus", panel.transform, new Vector2(0, 0.4f), "VS", 110, TitleColour, PanelOrder + 1).gameObject;
        vs.SetActive(false);
        start = Owner(Button(TouchTargets.Start, GameObject.Untagged, panel.transform, new Vector2(0, -3.1f), new Vector2(3.6f, 1.1f), "FIGHT!", 48, ModeColour, ModeText, PanelOrder + 2));
        back = Owner(Button(TouchTargets.Back, GameObject.Untagged, panel.transform, new Vector2(-7.8f, 3.3f), new Vector2(1.8f, 0.7f), "BACK", 28, OptionColour, OptionText, PanelOrder + 2));
        back.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject PrivacyPanel(bool show)
    {
        var panel = Panel("Privacy notice", null, Vector2.Zero, new Vector2(12f, 5.6f), PanelOrder + 10);
        Text("Privacy title", panel.transform, new Vector2(0, 1.8f), "YOUR PRIVACY", 60, TitleColour, PanelOrder + 11);
        Text("Privacy text", panel.transform, new Vector2(0, 0.5f), "Grandvolt stores your settings and progress on this computer.", 30, OptionText, PanelOrder + 11);
        Button(TouchTargets.PrivacyAccept, GameObject.Untagged, panel.transform, new Vector2(-2.2f, -1.6f), new Vector2(3.4f, 0.9f), "ACCEPT", 36, ModeColour, ModeText, PanelOrder + 12);
        Button(TouchTargets.PrivacyVisit, GameObject.Untagged, panel.transform, new Vector2(2.2f, -1.6f), new Vector2(3.4f, 0.9f), "READ POLICY", 36, OptionColour, OptionText, PanelOrder + 12);
        panel.SetActive(show);
        return panel;
    }

    /// <summary>The gift after the introductory match; the menu shows it once.</summary>
    private static GameObject ClaimPanel()
    {
        var panel = Panel("Claim panel", null, Vector2.Zero, new Vector2(12f, 5.6f), PanelOrder + 20);
        panel.AddComponent<IntroGiftPanel>();
        // The gift must be claimed first: the panel takes every touch on the menu, not only its own.
        panel.GetComponent<TouchArea>()!.size = new Vector2(19.2f, 10.8f);
        Text("Claim title", panel.transform, new Vector2(0, 1.8f), "YOUR FIRST GIFT", 60, TitleColour, PanelOrder + 21);
        Text("Claim text", panel.transform, new Vector2(0, 0.5f), "Keep the outfit and wings of your first fight.", 30, OptionText, PanelOrder + 21);
        Button(TouchTargets.Claim, GameObject.Untagged, panel.transform, new Vector2(0, -1.6f), new Vector2(3.4f, 0.9f),
            "CLAIM", 36, ModeColour, ModeText, PanelOrder + 22);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Panel(string name, Transform? parent, Vector2 at, Vector2 size, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.RoundedRectangle(size.X, size.Y, Corner * 2f, PanelColour);
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = order;
        // A panel swallows touches so the buttons under it do not react.
        go.AddComponent<TouchArea>().size = size;
        return go;
    }

    private static TextMesh Text(string name, Transform parent, Vector2 at, string text, int size, Color colour, int order = ModeOrder + 1)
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

    private static TextMesh Button(string name, string tag, Transform parent, Vector2 at, Vector2 size, string label, int fontSize,
        Color? colour = null, Color? textColour = null, int order = ModeOrder)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.RoundedRectangle(size.X, size.Y, Corner, colour ?? OptionColour);
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = order;
        go.AddComponent<TouchArea>().size = size;
        return Text(name + " label", go.transform, Vector2.Zero, label, fontSize, textColour ?? OptionText, order + 1);
    }

    /// <summary>The button object a label belongs to.</summary>
    private static GameObject Owner(TextMesh label) => label.transform.parent!.gameObject;

    private static void Heart(string name, Transform parent, Vector2 at, Color colour, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Composite("heart",
            new SpritePart(Sprite.Circle(0.32f, colour), new Vector2(-0.1f, 0.06f)),
            new SpritePart(Sprite.Circle(0.32f, colour), new Vector2(0.1f, 0.06f)),
            new SpritePart(Sprite.Triangle(0.5f, 0.34f, colour), new Vector2(0, -0.1f), 180f));
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = ModeOrder + 2;
        go.SetActive(active);
    }

    private static void Marker(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MenuPartMarker>();
        go.SetActive(false);
    }

    /// <summary>A small stickman standing for a side, with its badge.</summary>
    private static void Preview(string name, Transform parent, Vector2 at, Color colour, int order = ModeOrder, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        go.AddComponent<MenuPartMarker>();
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Composite("stickman",
            new SpritePart(Sprite.Circle(0.55f, colour), new Vector2(0, 0.95f)),
            new SpritePart(Sprite.Capsule(0.18f, 1.1f, colour), new Vector2(0, 0.15f)),
            new SpritePart(Sprite.Capsule(0.13f, 0.8f, colour), new Vector2(0.28f, 0.3f), 45f),
            new SpritePart(Sprite.Capsule(0.13f, 0.8f, colour), new Vector2(-0.28f, 0.3f), -45f),
            new SpritePart(Sprite.Capsule(0.13f, 0.8f, colour), new Vector2(0.16f, -0.65f), 15f),
            new SpritePart(Sprite.Capsule(0.13f, 0.8f, colour), new Vector2(-0.16f, -0.65f), -15f));
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = order;
        var badge = new GameObject(name + " IMAGE");
        badge.transform.SetParent(parent, false);
        badge.transform.localPosition = new Vector3(at + new Vector2(0, -1.35f * scale), 0);
        badge.AddComponent<MenuPartMarker>();
        var b = badge.AddComponent<SpriteRenderer>();
        b.sprite = Sprite.Capsule(1.4f * scale, 0.18f * scale, colour * 0.7f);
        b.sortingLayerName = SortingLayer.UI;
        b.sortingOrder = order;
    }
}
