/*
 * Builds the screen where players equip their fighters and start a match. SelectionPanel lays out
 * the fighters on the left and the item area on the right, and stores in MainMenu the objects that
 * change with the mode, the tab or the choice. Grid fills each list by asking CellAt for the
 * place, Cell for the button and LockBadge for its lock, and one menu index ties together button,
 * picture, price and, for weapons, sound. Parts that start hidden are built complete and then
 * deactivated, the panel itself last.
 */
using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using static Grandvolt.Game.Menus.MenuKit;

namespace Grandvolt.Game.Scenes;

/// <summary>The item selection: one or two fighters wearing what is chosen, the weapon, skin and wings
/// lists with their pictures, lock badges and prices, the buy and watch buttons, and the start.</summary>
public static partial class MenuSceneBuilder
{
    // Prices in coins, by menu index; the first item of each list is owned from the first launch.
    public static readonly int[] WeaponPrices =
    [
        0, 400, 500, 450, 700, 350, 550, 600, 500, 300, 650, 450, 800, 700, 750, 1200,
        900, 850, 600, 650, 1000, 700, 1500, 800, 1400, 1100, 950, 750, 1300, 900, 1600,
    ];
    /// <summary>
    /// Thirty-two prices, the number that fills four rows of GridColumns. An item past the end of
    /// the array would show 0 on its badge, so a new skin needs a price here.
    /// </summary>
    public static readonly int[] SkinPrices =
    [
        0, 200, 250, 300, 300, 350, 350, 400, 400, 450, 450, 500, 500, 550, 550, 600,
        600, 650, 650, 700, 700, 800, 800, 850, 850, 900, 900, 950, 1000, 1000, 1100, 1200,
    ];
    /// <summary>
    /// The index counts real wings only: going without has its own button and no price, so entry 0
    /// is the first pair and not the empty choice.
    /// </summary>
    public static readonly int[] WingsPrices = [0, 400, 500, 550, 700, 800, 900, 600, 850, 950, 1000];

    /// <summary>The sound each weapon makes when chosen, by menu index.</summary>
    private static readonly string[] WeaponSounds =
    [
        ClipLibrary.Metal1, ClipLibrary.Hit3, ClipLibrary.Whoosh, ClipLibrary.Blast, ClipLibrary.Power, ClipLibrary.Whoosh, ClipLibrary.Whoosh, ClipLibrary.Whoosh,
        ClipLibrary.Hit1, ClipLibrary.Power, ClipLibrary.Hit2, ClipLibrary.Metal2, ClipLibrary.Power, ClipLibrary.Metal1, ClipLibrary.Blast, ClipLibrary.Power,
        ClipLibrary.Metal2, ClipLibrary.Metal1, ClipLibrary.Metal2, ClipLibrary.Metal1, ClipLibrary.Blast, ClipLibrary.Hit3, ClipLibrary.Power, ClipLibrary.Metal2,
        ClipLibrary.Power, ClipLibrary.Blast, ClipLibrary.Hit3, ClipLibrary.Whoosh, ClipLibrary.Power, ClipLibrary.Whoosh, ClipLibrary.Power,
    ];

    // Layout of the selection screen.
    public const float FighterY = -3.35f, FighterScale = 0.78f;
    /// <summary>
    /// The two fighters stand 4 apart; their midpoint, (-7.55 - 3.55) / 2 = -5.55, carries the
    /// versus caption and the hearts.
    /// </summary>
    public const float LeftFighterX = -7.55f, RightFighterX = -3.55f;
    public const float HeaderY = 4.65f, TabsY = 3.6f;
    /// <summary>
    /// Pitch less size leaves 0.14 between cells. The fourth row lies at y 2.35 - 3 x 1.3 = -1.55;
    /// a fifth, at -2.85, would run into the caption at CaptionY.
    /// </summary>
    public const float GridCentreX = 3.9f, GridTopY = 2.35f, CellPitch = 1.3f, CellSize = 1.16f, PictureBox = 0.92f;
    public const int GridColumns = 8;
    /// <summary>
    /// In the order weapons, skins, wings. The tabs are 3 apart and 2.8 wide, so they do not touch.
    /// </summary>
    public static readonly float[] TabX = [0.9f, 3.9f, 6.9f];
    public static readonly Vector2 TabSize = new(2.8f, 0.72f);
    public const float CaptionY = -2.7f, ActionRowY = -4.2f;
    /// <summary>The item area slides in from the right each time it opens.</summary>
    public const float SlideIn = 3f, SlideSeconds = 0.35f;
    /// <summary>
    /// Grid adds the menu index to these, giving names such as Weapon 0; the trailing space is part
    /// of the name.
    /// </summary>
    public const string WeaponButtonPrefix = "Weapon ", SkinButtonPrefix = "Skin ", WingsButtonPrefix = "Wings ";
    public const string MarkerName = TweenMoveHelper.MarkerNamePart;

    /// <summary>
    /// What belongs to the whole screen hangs from the panel, and what slides in with the lists
    /// hangs from the item area. Draw orders are counted from o, one above the panel's own, so the
    /// parts keep their stacking if PanelOrder changes.
    /// </summary>
    private static GameObject SelectionPanel(MainMenu menu)
    {
        var panel = Panel("Selection panel", null, Vector2.Zero, new Vector2(19.2f, 10.8f), PanelOrder, new Color(0.08f, 0.09f, 0.14f));
        var t = panel.transform;
        int o = PanelOrder + 1;
        menu.backButton = Owner(Button(TouchTargets.Back, GameObject.Untagged, t, new Vector2(-8.5f, HeaderY), new Vector2(1.8f, 0.66f), "BACK", 28, OptionColour, LightText, o + 1));
        menu.playerTitle = Text("Player title", t, new Vector2(-5.6f, HeaderY), "PLAYER 1", 48, Gold, o);

        // The fighters.
        var fighters = Group("Character selection", t);
        menu.characterSelectPicture = fighters;
        // The flag is the side, true for the right fighter. Both are built whatever the mode, and
        // the right one is listed below among the versus-only parts.
        menu.leftPreview = PreviewFighterBuilder.Build("Preview Gauche", false, fighters.transform, new Vector2(LeftFighterX, FighterY), FighterScale, o);
        menu.rightPreview = PreviewFighterBuilder.Build("Preview Droite", true, fighters.transform, new Vector2(RightFighterX, FighterY), FighterScale, o);
        // Read from the finished previews, so these lines must follow the two builds above.
        menu.leftWingsPanels = WingsPanels(menu.leftPreview.gameObject, SceneObjectNames.LeftWingsHolder);
        menu.rightWingsPanels = WingsPanels(menu.rightPreview.gameObject, SceneObjectNames.RightWingsHolder);
        menu.leftWeaponSound = SoundSource("Weapon sound left", t);
        menu.rightWeaponSound = SoundSource("Weapon sound right", t);
        // The left strip is in neither mode list, so its result is dropped; the right strip's is
        // kept for menu.versusOnly.
        Headwear(t, LeftFighterX, TouchTargets.PreviousLeftAccessory, TouchTargets.NextLeftAccessory, TouchTargets.LeftLock, false, o);
        var rightHeadwear = Headwear(t, RightFighterX, TouchTargets.PreviousRightAccessory, TouchTargets.NextRightAccessory, TouchTargets.RightLock, true, o);

        var versus = Text("Versus", t, new Vector2((LeftFighterX + RightFighterX) / 2f, 0.9f), "VS", 110, Gold, o + 2).gameObject;
        Pop(versus, 1.6f, 0.4f, Ease.OutBack);
        versus.SetActive(false);
        menu.versusCaption = versus;
        // Owner gives the button's object, which the rings below need as their parent so that they
        // move and hide with their tab.
        var playerOneTab = Owner(Button(TouchTargets.PlayerOneTab, GameObject.Untagged, t, new Vector2(LeftFighterX, TabsY), new Vector2(3f, 0.7f), "PLAYER 1", 30, OptionColour, LightText, o));
        var playerTwoTab = Owner(Button(TouchTargets.TwoPlayerSelect, GameObject.Untagged, t, new Vector2(RightFighterX, TabsY), new Vector2(3f, 0.7f), "PLAYER 2", 30, OptionColour, LightText, o));
        // Ring 0 belongs to player 1 and ring 1 to player 2. Each is 0.15 larger than its 3 x 0.7
        // tab both ways, so it frames the tab.
        menu.playerPanels =
        [
            Picture("Player 1 box", playerOneTab.transform, Vector2.Zero, Ring(new Vector2(3.15f, 0.85f), 0.07f, Gold), o + 3),
            Picture("Player 2 box", playerTwoTab.transform, Vector2.Zero, Ring(new Vector2(3.15f, 0.85f), 0.07f, Gold), o + 3),
        ];
        var hearts = Group("Versus health bars", t, new Vector2((LeftFighterX + RightFighterX) / 2f, -0.35f));
        // With an empty label this serves as the touch surface; the heart pictures are added over
        // it as siblings.
        Button(TouchTargets.HealthBarsSecondHeart, GameObject.Untagged, hearts.transform, Vector2.Zero, new Vector2(0.9f, 0.8f), "", 20, OptionColour, LightText, o);
        Hearts(hearts.transform, Vector2.Zero);
        // Hearts is given no draw order, so its two pictures are found by name and lifted above
        // the button. A name with no matching child would throw here.
        foreach (var heart in new[] { SceneObjectNames.HealthBarsOnHeart, SceneObjectNames.HealthBarsOffHeart })
            hearts.transform.Find(heart)!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder = o + 3;
        Text("Versus health bars label", hearts.transform, new Vector2(0f, -0.65f), "HEALTH BARS", 20, Dim, o);
        // Stands where the right fighter stands, so the card and the versus-only parts are not
        // meant to be seen together.
        var computer = Panel("Computer card", t, new Vector2(RightFighterX, -0.6f), new Vector2(3.4f, 2.4f), o, CellColour);
        Picture("Computer card edge", computer.transform, Vector2.Zero, Ring(new Vector2(3.4f, 2.4f), 0.05f, FighterPlaceholders.RightColour), o + 1);
        Picture("Computer bolt", computer.transform, new Vector2(0f, 0.55f), Bolt(0.8f, FighterPlaceholders.RightColour), o + 1);
        // The text is blank here, and the OpponentCard goes on the same object, where it can reach
        // the text component.
        Text("Computer card text", computer.transform, new Vector2(0f, -0.35f), "", 30, LightText, o + 1).gameObject.AddComponent<OpponentCard>();
        // This list and the next are opposites for the menu to switch by mode. The left fighter is
        // in neither, since both modes need one.
        menu.versusOnly = [menu.rightPreview.gameObject, rightHeadwear, playerOneTab, playerTwoTab, hearts];
        menu.onePlayerOnly = [computer];

        // The lists.
        var area = Group("Item area", t);
        menu.buttonGroup = area;
        // Both players get the same anchor, so the item area keeps its place when the second
        // player chooses.
        menu.firstPlayerAnchor = menu.secondPlayerAnchor = Vector3.Zero;
        var slide = area.AddComponent<TweenMoveHelper>();
        // Local coordinates keep the slide relative to the panel: it runs from x 3 to 0, the place
        // the children are laid out for.
        slide.isLocal = true;
        slide.startPosition = new Vector3(SlideIn, 0f, 0f);
        slide.endPoint = Vector3.Zero;
        slide.time = SlideSeconds;
        slide.easeType = Ease.OutCubic;
        var a = area.transform;
        Button(TouchTargets.Weaponize, GameObject.Untagged, a, new Vector2(TabX[0], TabsY), TabSize, "WEAPONS", 32, OptionColour, LightText, o);
        Button(TouchTargets.SkinsTab, GameObject.Untagged, a, new Vector2(TabX[1], TabsY), TabSize, "SKINS", 32, OptionColour, LightText, o);
        Button(TouchTargets.WingsTab, GameObject.Untagged, a, new Vector2(TabX[2], TabsY), TabSize, "WINGS", 32, OptionColour, LightText, o);
        // Placed under the first tab, which fits the weapons panel being the one list left active
        // below.
        menu.tabMarker = Picture("Tab marker", a, new Vector2(TabX[0], TabsY - 0.48f), Sprite.Capsule(2.5f, 0.12f, Gold), o + 2);
        menu.tabMarkerX = TabX;
        menu.itemCaption = Text("Item caption", a, new Vector2(GridCentreX, CaptionY), "", 30, LightText, o);

        var colour = FighterPlaceholders.LeftColour;
        var weapons = Group("Weapons panel", a);
        var weaponGrid = Group("Weapon buttons", weapons.transform);
        menu.weaponButtons = Grid(weaponGrid.transform, WeaponCatalog.Count, GridColumns, WeaponButtonPrefix, MenuItemKind.Weapon, WeaponPrices, ItemPictures.Weapon, o);
        // Takes the cell after the last weapon. With 31 weapons that is index 31, row 3 and column
        // 7, the final place of the fourth row. Made by Cell and not by Grid, it gets no MenuItem
        // and no lock badge.
        menu.randomWeaponButton = Cell(weapons.transform, TouchTargets.RandomWeapon, CellAt(WeaponCatalog.Count, GridColumns), ItemPictures.RandomWeapon(), o);
        // Both pairs of arrows are built at the same place and hidden, so only the pair of the
        // player who is choosing should be shown.
        menu.leftWeaponArrows = WeaponArrows(weapons.transform, TouchTargets.PreviousLeftWeapon, TouchTargets.NextLeftWeapon, o);
        menu.rightWeaponArrows = WeaponArrows(weapons.transform, TouchTargets.PreviousRightWeapon, TouchTargets.NextRightWeapon, o);
        var skins = Group("Skins panel", a);
        var skinGrid = Group("Skin buttons", skins.transform);
        // A skin picture needs a colour as well as an index; the left fighter's is used for the
        // whole list, whichever player is choosing.
        menu.skinButtons = Grid(skinGrid.transform, OutfitCatalog.Styles.Count, GridColumns, SkinButtonPrefix, MenuItemKind.Skin, SkinPrices, i => ItemPictures.Skin(i, colour), o);
        var wings = Group("Wings panel", a);
        var wingsGrid = Group("Wings buttons", wings.transform);
        // The mirrored option turns the single wing picture into a pair.
        menu.wingsButtons = Grid(wingsGrid.transform, WingsCatalog.Styles.Count, GridColumns, WingsButtonPrefix, MenuItemKind.Wings, WingsPrices, ItemPictures.Wing, o, mirrored: true);
        menu.noWingsButton = Cell(wings.transform, TouchTargets.NoWings, CellAt(WingsCatalog.Styles.Count, GridColumns), ItemPictures.NoWings(), o);
        // Same order as TabX: a panel's index must be the index of its tab.
        menu.itemPanels = [weapons, skins, wings];
        skins.SetActive(false);
        wings.SetActive(false);
        // The menu receives the price lists the badges were printed from, so the two cannot drift
        // apart through separate copies in the source.
        menu.weaponPrices = WeaponPrices;
        menu.skinPrices = SkinPrices;
        menu.wingsPrices = WingsPrices;
        // Names are turned into clips in order, so a clip's index stays the weapon's menu index.
        // The element type allows null, and code that plays a clip must expect it.
        menu.weaponClips = WeaponSounds.Select(ClipLibrary.Shared.Get).ToArray<AudioClip?>();
        menu.weaponMarker = Marker("SelSprWeapon", o);
        menu.skinMarker = Marker("SelSprSkin", o);
        menu.wingsMarker = Marker("SelSprWings", o);

        // Buying and starting.
        menu.coinBuyButton = BuyButton(a, new Vector2(1.4f, ActionRowY), o);
        // Owner is needed because the ad component and the switching on and off belong to the
        // button and not to its label.
        var watch = Owner(Button(TouchTargets.WatchVideo, GameObject.Untagged, a, new Vector2(4.65f, ActionRowY), new Vector2(3f, 0.9f), "WATCH AD", 32, WatchColour, LightText, o));
        watch.AddComponent<RewardedVideoAdCaller>();
        menu.watchVideoButton = watch;
        // Neither way to get an item is offered at first. The buy button ends at x 2.9 and the
        // watch button begins at 3.15, so both can be shown together.
        menu.coinBuyButton.SetActive(false);
        watch.SetActive(false);
        menu.onePlayerStart = StartButton(t, "FIGHT!", o + 2);
        menu.twoPlayerStart = StartButton(t, "FIGHT!", o + 2);

        // Built shown, so every part of its fighters wakes now, with the menu scene; then hidden.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A start button of the selection; the one-player and two-player ones share the dispatcher's name.</summary>
    private static GameObject StartButton(Transform parent, string label, int order)
    {
        // Centred at 7.9 with a width of 2.9, it begins at x 6.45, clear of the watch button,
        // which ends at 6.15.
        var start = Owner(Button(TouchTargets.Start, GameObject.Untagged, parent, new Vector2(7.9f, ActionRowY), new Vector2(2.9f, 1.05f), label, 48, GoColour, DarkText, order));
        Pop(start, 0.85f, 0.5f, Ease.OutElastic);
        start.SetActive(false);
        return start;
    }

    private static AudioSource SoundSource(string name, Transform parent)
    {
        var go = Group(name, parent);
        var source = go.AddComponent<AudioSource>();
        // The source should sound when a weapon is chosen and not when the screen wakes.
        source.playOnAwake = false;
        return source;
    }

    /// <summary>The wings of a fighter's holder, by menu index (the holder's child 0 is no wings).</summary>
    private static GameObject[] WingsPanels(GameObject fighter, string holderName)
    {
        // Looks through hidden children too. First throws when no child has the name, so a renamed
        // holder fails here and not later in the menu.
        var holder = fighter.GetComponentsInChildren<Transform>(includeInactive: true).First(x => x.gameObject.name == holderName);
        // Child i + 1 goes to index i: with 12 children, 1 to 11 become 0 to 10. A holder with
        // only the no-wings child gives an empty array; one with no children would throw, as the
        // count would be -1.
        return Enumerable.Range(1, holder.childCount - 1).Select(i => holder.GetChild(i).gameObject).ToArray();
    }

    /// <summary>The arrows that step a fighter's headwear, with the lock shown while a locked one is worn.</summary>
    private static GameObject Headwear(Transform parent, float x, string previous, string next, string lockName, bool right, int order)
    {
        var strip = Group(right ? "Headwear right" : "Headwear left", parent, new Vector2(x, -4.55f));
        Button(previous, GameObject.Untagged, strip.transform, new Vector2(-1.35f, 0f), new Vector2(0.6f, 0.6f), "<", 34, OptionColour, LightText, order);
        Button(next, GameObject.Untagged, strip.transform, new Vector2(1.35f, 0f), new Vector2(0.6f, 0.6f), ">", 34, OptionColour, LightText, order);
        var label = Text("Headwear label", strip.transform, new Vector2(0f, -0.36f), "", 20, Dim, order);
        // Starts as a clear circle, so nothing is seen until the renderer is given a headwear
        // picture.
        var shown = Picture("Headwear picture", strip.transform, Vector2.Zero, Sprite.Circle(0.1f, Color.clear), order + 1);
        var display = shown.AddComponent<HeadwearDisplay>();
        display.rightSide = right;
        display.label = label;
        display.pictureCentre = new Vector3(0f, 0.12f, 0f);
        // The shown headwear is a legacy choice: the start refuses a locked one.
        Match.Accessory.Add(shown, Match.AccessorySide.None);
        // This second accessory carries the side, red for right and blue for left, and it is the
        // one the display works through.
        display.choice = Match.Accessory.Add(shown, right ? Match.AccessorySide.Red : Match.AccessorySide.Blue);
        var padlock = Picture(lockName, strip.transform, new Vector2(0.62f, 0.28f), Padlock(0.36f, Gold), order + 4);
        // The touch square is 0.6 wide round a padlock of 0.36, which makes it easier to hit.
        padlock.AddComponent<Match.TouchArea>().size = new Vector2(0.6f, 0.6f);
        padlock.SetActive(false);
        var locks = strip.AddComponent<LegacySkinLocks>();
        // Must follow the same mapping as the accessory above, red for right, or the padlock would
        // answer to the other fighter. The other side's field is not set on this strip.
        if (right) locks.redLock = padlock;
        else locks.blueLock = padlock;
        return strip;
    }

    private static Vector2 CellAt(int i, int columns)
    {
        // Whole-number division gives the row and the remainder the column: with 8 columns, index
        // 10 is row 1, column 2.
        int row = i / columns, col = i % columns;
        // Columns spread evenly about GridCentreX and rows go down from GridTopY. Index 10 lands
        // at x 3.9 + (2 - 3.5) x 1.3 = 1.95 and y 2.35 - 1.3 = 1.05.
        return new Vector2(GridCentreX + (col - (columns - 1) / 2f) * CellPitch, GridTopY - row * CellPitch);
    }

    /// <summary>One button per item in rows of <paramref name="columns"/>: child 0 its picture, child 1 its lock
    /// badge with the price.</summary>
    private static GameObject[] Grid(Transform parent, int count, int columns, string prefix, MenuItemKind kind, int[] prices, Func<int, Sprite> picture, int order, bool mirrored = false)
    {
        // The slot, the number in the button's name and MenuItem.index are the same i, and that
        // agreement has to be kept.
        var buttons = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var cell = Cell(parent, prefix + i.ToString(CultureInfo.InvariantCulture), CellAt(i, columns), picture(i), order, mirrored);
            var item = cell.AddComponent<MenuItem>();
            item.kind = kind;
            item.index = i;
            // Added after Cell has made the picture holder, which is what makes the badge child 1.
            // An index beyond the prices gets 0 instead of an out-of-range error.
            LockBadge(cell.transform, i < prices.Length ? prices[i] : 0, order);
            buttons[i] = cell;
        }
        return buttons;
    }

    /// <summary>
    /// Makes a touchable square with its picture but without item data. Grid adds that data; the
    /// random weapon and no wings buttons use the cell as it is.
    /// </summary>
    private static GameObject Cell(Transform parent, string name, Vector2 at, Sprite picture, int order, bool mirrored = false)
    {
        var cell = Picture(name, parent, at, Sprite.RoundedRectangle(CellSize, CellSize, Corner, CellColour) with { outlineWidth = 0.035f, outlineColor = CellEdge }, order);
        cell.AddComponent<Match.TouchArea>().size = new Vector2(CellSize, CellSize);
        cell.AddComponent<MenuButton>();
        // One holder keeps the picture a single child of the cell, even when mirroring makes it
        // two sprites.
        var holder = Group("Picture", cell.transform);
        var art = Picture("Art", holder.transform, Vector2.Zero, picture, order + 1);
        // A mirrored picture gets half the box, 0.46, so that the two halves fit side by side.
        Fit(art, mirrored ? PictureBox / 2f : PictureBox);
        if (mirrored)
        {
            // Added and not assigned, so an offset that Fit gave the picture is kept.
            art.transform.localPosition += new Vector3(0.22f, 0f, 0f);
            var other = Picture("Art mirrored", holder.transform, Vector2.Zero, picture, order + 1);
            Fit(other, PictureBox / 2f);
            // The x is reflected about the cell's centre and the y copied, so the pair stays
            // level.
            other.transform.localPosition = new Vector3(-art.transform.localPosition.X, art.transform.localPosition.Y, 0f);
            // A negative x scale flips the copy. It comes after Fit, so the fitted size is kept
            // and only the sign changes.
            other.transform.localScale = new Vector3(-other.transform.localScale.X, other.transform.localScale.Y, 1f);
        }
        return cell;
    }

    /// <summary>A locked item's badge: the picture dimmed, a padlock in the corner and the price along the bottom.</summary>
    private static void LockBadge(Transform cell, int price, int order)
    {
        // Order + 3 puts the shade over the art at order + 1; the padlock and strip go one above
        // the shade, the coin and the price two above.
        var badge = Picture("Lock badge", cell, Vector2.Zero, Sprite.RoundedRectangle(CellSize, CellSize, Corner, LockShade), order + 3);
        Picture("Padlock", badge.transform, new Vector2(CellSize / 2f - 0.2f, CellSize / 2f - 0.22f), Padlock(0.3f, Gold), order + 4);
        // Centred at -0.58 + 0.16 = -0.42 and 0.28 high, the strip ends 0.02 inside the cell's
        // lower edge.
        Picture("Price strip", badge.transform, new Vector2(0f, -CellSize / 2f + 0.16f), Sprite.RoundedRectangle(CellSize - 0.08f, 0.28f, 0.1f, new Color(0.03f, 0.03f, 0.05f, 0.85f)), order + 4);
        Picture("Price coin", badge.transform, new Vector2(-0.3f, -CellSize / 2f + 0.16f), Coin(0.2f), order + 5);
        Text("Price", badge.transform, new Vector2(0.1f, -CellSize / 2f + 0.16f), price.ToString(CultureInfo.InvariantCulture), 22, LightText, order + 5);
        // Free items get a badge as well; it stays hidden until something finds the item locked
        // and shows it.
        badge.SetActive(false);
    }

    private static GameObject WeaponArrows(Transform parent, string previous, string next, int order)
    {
        var arrows = Group(previous + " arrows", parent);
        // 3.9 - 4.6 and 3.9 + 4.6 put the arrows at x -0.7 and 8.5, at the two ends of the
        // caption's row.
        Button(previous, GameObject.Untagged, arrows.transform, new Vector2(GridCentreX - 4.6f, CaptionY), new Vector2(0.7f, 0.62f), "<", 36, OptionColour, LightText, order);
        Button(next, GameObject.Untagged, arrows.transform, new Vector2(GridCentreX + 4.6f, CaptionY), new Vector2(0.7f, 0.62f), ">", 36, OptionColour, LightText, order);
        arrows.SetActive(false);
        return arrows;
    }

    /// <summary>A list's selection marker: a ring that pops as it lands on the chosen button.</summary>
    private static GameObject Marker(string name, int order)
    {
        // 1.16 + 0.12 = 1.28 is a little under the 1.3 pitch, so the ring goes round one cell
        // without covering the next. It has no parent, as it belongs to no fixed button.
        var marker = Picture(name, null, Vector2.Zero, Ring(new Vector2(CellSize + 0.12f, CellSize + 0.12f), 0.09f, Gold), order + 5);
        Pop(marker, 1.25f, 0.25f, Ease.OutBack);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The buy button: child 0 is the price text, then its coin and its caption.</summary>
    private static GameObject BuyButton(Transform parent, Vector2 at, int order)
    {
        // One size for the sprite and the touch area, so what is seen is what can be pressed.
        var size = new Vector2(3f, 0.9f);
        var go = Picture(TouchTargets.BuyItem, parent, at, Sprite.RoundedRectangle(size.X, size.Y, Corner, ModeColour), order);
        go.AddComponent<Match.TouchArea>().size = size;
        // Must be made before the coin and the caption, because the price is expected as child 0.
        // The 0 is only a starting text.
        Text("Buy price", go.transform, new Vector2(0.7f, 0f), "0", 34, DarkText, order + 1);
        Picture("Buy coin", go.transform, new Vector2(-0.05f, 0f), Coin(0.42f), order + 1);
        Text("Buy caption", go.transform, new Vector2(-0.85f, 0f), "BUY", 34, DarkText, order + 1);
        go.AddComponent<MenuButton>();
        return go;
    }
}
