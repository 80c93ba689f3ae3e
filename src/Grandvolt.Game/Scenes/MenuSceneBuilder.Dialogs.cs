/*
 * Builds the difficulty and settings dialogs as panels for the main menu to switch on. Each method
 * lays out its title, buttons and pictures round the panel's centre, stores in MainMenu the parts
 * that change later, adds the pop and the ModalPanel, and returns the panel inactive. Draw order
 * climbs from DialogOrder: the panel, then texts, then buttons, then marks on top. In the settings
 * a PanelTabs component holds two levels of tabs, the second one inside the links page.
 */
using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using static Grandvolt.Game.Menus.MenuKit;

namespace Grandvolt.Game.Scenes;

/// <summary>The menu's dialogs over the main screen: the difficulty ticks and the settings (hand, sound,
/// the game's pages).</summary>
public static partial class MenuSceneBuilder
{
    public static readonly Vector2 DifficultySize = new(12.4f, 6f), SettingsSize = new(13f, 7.4f);
    public const float TickPitch = 1.25f, TickSize = 1.05f;
    /// <summary>
    /// Inclusive ranges that together cover 1 to 9 without a gap. Band names and lines are placed
    /// from these numbers, so they must be kept in step with MainMenu.FirstTick and LastTick.
    /// </summary>
    public static readonly (string Name, int First, int Last)[] DifficultyBands = [("EASY", 1, 3), ("MEDIUM", 4, 6), ("HARD", 7, 9)];
    public const float DialogPopFrom = 0.88f, DialogPopSeconds = 0.22f;
    public static readonly Color HandInUse = new(0.96f, 0.74f, 0.18f), HandNotInUse = new(0.2f, 0.22f, 0.3f);
    public static readonly Vector2 HandButtonSize = new(3.6f, 1.1f), LinkSize = new(3.6f, 0.8f);
    /// <summary>
    /// Index 0 is the left tab and 1 the right. Both rows of tabs, their markers and tabs.markerX
    /// share these positions.
    /// </summary>
    public static readonly float[] SettingsTabX = [-2.1f, 2.1f];

    private static GameObject BuildDifficultyPanel(MainMenu menu)
    {
        int o = DialogOrder;
        var panel = Panel("Difficulty panel", null, Vector2.Zero, DifficultySize, o);
        var t = panel.transform;
        Text("Difficulty title", t, new Vector2(0f, 2.3f), "DIFFICULTY", 60, Gold, o + 1);
        Button(TouchTargets.DifficultyClose, GameObject.Untagged, t, new Vector2(DifficultySize.X / 2f - 0.6f, DifficultySize.Y / 2f - 0.6f), new Vector2(0.8f, 0.8f), "X", 36, OptionColour, LightText, o + 2);
        // Sized LastTick + 1 so that a tick number is its own index; slots below FirstTick stay
        // null, and readers must allow for that.
        var ticks = new GameObject?[MainMenu.LastTick + 1];
        for (int tick = MainMenu.FirstTick; tick <= MainMenu.LastTick; tick++)
        {
            // Centres the row on x 0. For ticks 1 to 9 the middle is 5, so tick 1 is at -4 x 1.25
            // = -5 and tick 9 at 5.
            var at = new Vector2((tick - (MainMenu.FirstTick + MainMenu.LastTick) / 2f) * TickPitch, 0.6f);
            var box = Owner(Button("Difficulty " + tick.ToString(CultureInfo.InvariantCulture), GameObject.Untagged, t, at, new Vector2(TickSize, TickSize),
                tick.ToString(CultureInfo.InvariantCulture), 40, CellColour, LightText, o + 2));
            // Kind and index carry the tick as data, so it need not be read back from the button's
            // name.
            var item = box.AddComponent<MenuItem>();
            item.kind = MenuItemKind.DifficultyTick;
            item.index = tick;
            // Drawn above the button and set towards its upper right corner, so the number stays
            // readable under the mark.
            var mark = Picture("Tick", box.transform, new Vector2(0.28f, 0.28f), Tick(0.5f, GoColour), o + 4);
            Pop(mark, 0.4f, 0.25f, Ease.OutBack);
            // Each mark starts hidden, so no level looks chosen until one of menu.ticks is
            // switched on.
            mark.SetActive(false);
            ticks[tick] = mark;
        }
        foreach (var (name, first, last) in DifficultyBands)
        {
            // The middle of the band on the same scale as the ticks: EASY is centred on tick 2,
            // which gives (2 - 5) x 1.25 = -3.75 when the ticks run from 1 to 9.
            float x = ((first + last) / 2f - (MainMenu.FirstTick + MainMenu.LastTick) / 2f) * TickPitch;
            Text(name + " band", t, new Vector2(x, -0.4f), name, 28, Dim, o + 1);
            // Three ticks give 3 x 1.25 - 0.2 = 3.55; the 0.2 taken off leaves a gap between
            // neighbouring bands.
            Picture(name + " band line", t, new Vector2(x, -0.05f), Sprite.Capsule((last - first + 1) * TickPitch - 0.2f, 0.06f, Dim), o + 1);
        }
        // Starts empty and is kept in the menu, so the text can change with the level without
        // rebuilding the panel.
        menu.difficultyLabel = Text("Difficulty label", t, new Vector2(0f, -1.4f), "", 40, LightText, o + 1);
        Text("Difficulty hint", t, new Vector2(0f, -2.3f), "the computer opponent plays at the level ticked", 24, Dim, o + 1);
        menu.ticks = ticks;
        Pop(panel, DialogPopFrom, DialogPopSeconds);
        panel.AddComponent<ModalPanel>();
        // Done once the children are in place, so they are created under an active panel and only
        // then hidden with it.
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildSettingsPanel(MainMenu menu, MenuLabels labels)
    {
        int o = DialogOrder;
        var panel = Panel("Settings panel", null, Vector2.Zero, SettingsSize, o);
        var t = panel.transform;
        Text("Settings title", t, new Vector2(0f, 3f), "SETTINGS", 60, Gold, o + 1);
        Button(TouchTargets.SettingsClose, GameObject.Untagged, t, new Vector2(SettingsSize.X / 2f - 0.6f, SettingsSize.Y / 2f - 0.6f), new Vector2(0.8f, 0.8f), "X", 36, OptionColour, LightText, o + 2);
        var tabs = panel.AddComponent<PanelTabs>();
        tabs.markerX = SettingsTabX;
        Button(TouchTargets.SettingsControlsTab, GameObject.Untagged, t, new Vector2(SettingsTabX[0], 2.05f), new Vector2(3.6f, 0.7f), "CONTROLS", 30, OptionColour, LightText, o + 2);
        Button(TouchTargets.SettingsLinksTab, GameObject.Untagged, t, new Vector2(SettingsTabX[1], 2.05f), new Vector2(3.6f, 0.7f), "LINKS", 30, OptionColour, LightText, o + 2);
        // Starts under CONTROLS, in agreement with the links page being hidden below.
        tabs.firstMarker = Picture("Settings tab marker", t, new Vector2(SettingsTabX[0], 1.6f), Sprite.Capsule(3.3f, 0.1f, Gold), o + 3);

        var controls = Group("Controls page", t);
        var c = controls.transform;
        Text("Hand question", c, new Vector2(0f, 0.95f), "Which hand holds the joystick?", 32, LightText, o + 1);
        // Both looks are made once at the button's size and kept in the menu, so showing another
        // hand as chosen only takes a change of sprite.
        menu.handInUse = Sprite.RoundedRectangle(HandButtonSize.X, HandButtonSize.Y, Corner, HandInUse);
        menu.handNotInUse = Sprite.RoundedRectangle(HandButtonSize.X, HandButtonSize.Y, Corner, HandNotInUse);
        // Both hands start in the not-in-use colour, so neither looks chosen until the player's
        // choice is applied.
        var left = Owner(Button(TouchTargets.LeftHandButton, GameObject.Untagged, c, new Vector2(-2.1f, -0.15f), HandButtonSize, "LEFT HAND", 34, HandNotInUse, LightText, o + 2));
        var right = Owner(Button(TouchTargets.RightHandButton, GameObject.Untagged, c, new Vector2(2.1f, -0.15f), HandButtonSize, "RIGHT HAND", 34, HandNotInUse, LightText, o + 2));
        // Relies on the label being child 0 of the button; a child without a TextMesh put before
        // it would make this line throw.
        foreach (var hand in new[] { left, right }) hand.transform.GetChild(0).gameObject.GetComponent<TextMesh>()!.color = Color.white;
        menu.leftHandButton = left.GetComponent<SpriteRenderer>();
        menu.rightHandButton = right.GetComponent<SpriteRenderer>();
        // Left blank here; labels gets the reference, so the text can follow the sound setting.
        labels.settingsSound = Button("Settings sound", TouchTargets.SoundTag, c, new Vector2(0f, -1.75f), new Vector2(4.2f, 0.8f), "", 30, OptionColour, LightText, o + 2);

        var links = Group("Links page", t);
        var l = links.transform;
        Button(TouchTargets.LinksGameTab, GameObject.Untagged, l, new Vector2(SettingsTabX[0], 0.95f), new Vector2(3.4f, 0.6f), "GRANDVOLT", 26, CellColour, LightText, o + 2);
        Button(TouchTargets.LinksMakerTab, GameObject.Untagged, l, new Vector2(SettingsTabX[1], 0.95f), new Vector2(3.4f, 0.6f), "OUR OTHER GAMES", 26, CellColour, LightText, o + 2);
        // A child of the links page, so it is hidden together with that page, unlike the first
        // marker, which belongs to the panel.
        tabs.secondMarker = Picture("Links tab marker", l, new Vector2(SettingsTabX[0], 0.55f), Sprite.Capsule(3.1f, 0.08f, Gold), o + 3);
        var gamePage = Group("This game page", l);
        Button(TouchTargets.RateUs, GameObject.Untagged, gamePage.transform, new Vector2(-2.1f, -0.5f), LinkSize, "RATE US", 30, OptionColour, LightText, o + 2);
        Button(TouchTargets.PrivacyPolicy, GameObject.Untagged, gamePage.transform, new Vector2(2.1f, -0.5f), LinkSize, "PRIVACY POLICY", 30, OptionColour, LightText, o + 2);
        var makerPage = Group("Our games page", l);
        Button(TouchTargets.MakerGames, GameObject.Untagged, makerPage.transform, new Vector2(0f, -0.3f), LinkSize, "ALL OUR GAMES", 30, OptionColour, LightText, o + 2);
        Button(TouchTargets.OtherGame1, GameObject.Untagged, makerPage.transform, new Vector2(-2.1f, -1.35f), LinkSize, "GRANDVOLT RACER", 28, OptionColour, LightText, o + 2);
        Button(TouchTargets.OtherGame2, GameObject.Untagged, makerPage.transform, new Vector2(2.1f, -1.35f), LinkSize, "GRANDVOLT PUZZLE", 28, OptionColour, LightText, o + 2);
        Text("Links hint", l, new Vector2(0f, -2.65f), "opens in your web browser", 24, Dim, o + 1);
        // Page order must match the tab order in SettingsTabX: controls and this game on the left,
        // links and our games on the right.
        tabs.firstPages = [controls, links];
        tabs.secondPages = [gamePage, makerPage];
        // Leaves the first page of each level active, which is what both markers, built at
        // SettingsTabX[0], point at.
        links.SetActive(false);
        makerPage.SetActive(false);
        menu.settingsTabs = tabs;
        panel.AddComponent<SettingsPanel>();
        Pop(panel, DialogPopFrom, DialogPopSeconds);
        panel.AddComponent<ModalPanel>();
        panel.SetActive(false);
        return panel;
    }
}
