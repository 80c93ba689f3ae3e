/*
 * Turns touches into menu choices, starts matches and keeps the score while scenes come and go.
 * Update hands a new press to HandleTouch, TargetUnder finds the world object, and Dispatch runs
 * the rows for its name and tag. The rows that start a match fill the MatchSession and tidy the
 * menu before StartMatch loads the match scene; CountRound then adds up the rounds. The rows share
 * the session, the stored preferences, two start latches that hold back a second start sound and
 * overlay, and the volume field, which reaches the speakers through ApplyVolume.
 */
using System.Collections;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The game state that outlives every scene: the running score of the match, the sound setting, and the
/// touch dispatcher of the menu's world-space buttons, whose rows write the choices into the
/// <see cref="MatchSession"/>. The first instance created after launch survives; later copies destroy
/// themselves at creation.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>
    /// Highest valid index, not a count: indices run from 0 to 31, and the arrow rows wrap between
    /// the two ends. LastAccessory and LastWeapon work the same way.
    /// </summary>
    public const int LastArena = 31;
    public const int LastAccessory = 29;
    public const int LastWeapon = 31;
    /// <summary>
    /// Levels cycle from 1 to 9; the touch row never yields 0.
    /// </summary>
    public const int MaxAiLevel = 9;
    /// <summary>The arena that is only played with health bars.</summary>
    public const int HealthBarArena = 22;
    /// <summary>Value of a start latch once a start has happened.</summary>
    public const int LatchSet = 40;
    public const int OnlineOpponentCount = 25;
    /// <summary>Legacy skins opened by a good survival record: bits 0 and 13 to 22.</summary>
    public const int VeteranSkinMask = 0x7FE001;
    /// <summary>
    /// The record has to be above this value; a high score of exactly 5 opens nothing.
    /// </summary>
    public const float VeteranHighScore = 5f;
    public const float HomeButtonDelay = 0.6f;
    public const float VersusCaptionDelay = 0.5f;
    /// <summary>
    /// Scale for a single sound, passed to PlayOneShot. The player's sound setting is applied
    /// separately, through the master volume.
    /// </summary>
    public const float ClickVolume = 0.2f;
    public const float StartSoundVolume = 0.4f;
    public const float LoudClickVolume = 0.4f;
    public const float FullVolume = 1f;
    public const int LockedLabelFontSize = 29;

    public const string OnlineNeedsInternet = "Online Mode Required Internet!";
    /// <summary>How the online opponent is labelled: an old hand, or a beginner in the player's first online match.</summary>
    public const string OnlineRank = "Professional", FirstOnlineRank = "bEGINNER";
    public const string ObjectLocked = "Sorry, Object is Locked!!";

    // Preference keys.
    public const string HandKey = PreferenceKeys.Hand;
    /// <summary>
    /// The stored flag is inverted: 1 means sound off, while 0 or no entry means sound on.
    /// </summary>
    public const string VolumeKey = PreferenceKeys.Volume;
    /// <summary>
    /// Holds 1 once the player has started an online match; no entry reads as 0, so the next online
    /// match counts as the first.
    /// </summary>
    public const string FirstTimePlayGameKey = PreferenceKeys.FirstOnlineMatch;
    public const string PrivacyAcceptKey = PreferenceKeys.PrivacyAccepted;
    public const string SkinKey = PreferenceKeys.LegacySkins;

    private static readonly PerRun<GameManager?> surviving = new();

    /// <summary>The surviving instance; a destroyed one counts as none.</summary>
    public static GameManager? instance
    {
        // The Alive check turns a destroyed object into a real null, so callers can use ?. and ==
        // null on the result.
        get => Alive(surviving.Value) ? surviving.Value : null;
        set => surviving.Value = value;
    }

    /// <summary>
    /// Score of the running match. This object outlives the scene, so loading a scene does not
    /// clear these three; StartMatch zeroes them.
    /// </summary>
    public int roundsPlayed;
    public int leftWins;
    public int rightWins;
    public GameObject? homeButton;
    public GameObject? soundOffMarker;
    public Canvas? screenCanvas;
    /// <summary>
    /// Current level between 0 and maxVolume. Setting it changes nothing audible until ApplyVolume
    /// runs.
    /// </summary>
    public float volume = 1f;
    public float maxVolume = 1f;
    public Camera? sceneCamera;
    public Color leftBodyColour = Color.black;
    public Color rightBodyColour = Color.black;
    public TextMesh? leftWeaponLabel, rightWeaponLabel;
    public bool customiseScreenOpen;
    /// <summary>
    /// A start is open while both are below 1. The Weaponize row sets the first; StartMatch and Go
    /// set the second.
    /// </summary>
    public int homeStartLatch, fightStartLatch;
    /// <summary>
    /// Copy of the last hand option read or written through LeftHanded. It can lag behind the store
    /// until that property is used again.
    /// </summary>
    public bool cachedLeftHanded;
    public int legacySkinMask;
    public AudioSource? source;
    public AudioClip? wrongSound, clickSound, startClip, winJingle, loseJingle;
    public GameObject? privacyButton;
    public GameObject? soundButtonGroup, homeButtonGroup;
    public GameObject? toast;
    public Text? toastText;

    /// <summary>Finds the world object under a screen point; the scene wires the camera and physics query.
    /// Tests put a fake here.</summary>
    public Func<Vector2, GameObject?>? touchTarget;

    /// <summary>
    /// Set on a copy that loses to the surviving instance, so that its Update ignores touches even
    /// if it still runs after Destroy.
    /// </summary>
    private bool duplicate;

    /// <summary>The last "Go" touch was refused by the lock check; the menu's start button reads it.</summary>
    public bool LastGoRefused { get; private set; }

    /// <summary>The hand option. The stored key is authoritative: every read goes to the store.</summary>
    public bool LeftHanded
    {
        get
        {
            // Reading also refreshes the cached copy, so a read whose result is dropped still has
            // an effect; StartSurvival relies on this.
            cachedLeftHanded = Prefs.GetInt(HandKey, 0) == 1;
            return cachedLeftHanded;
        }
        set
        {
            cachedLeftHanded = value;
            Prefs.SetInt(HandKey, value ? 1 : 0);
        }
    }

    private static Platform.Services.PreferenceStore Prefs => GameLoop.Current.Preferences;

    private static MatchSession Session => MatchSession.Current;

    /// <summary>
    /// Tested by Go and AddPlayer, so once either latch is set the fight cannot be started from the
    /// start button nor the second player toggled.
    /// </summary>
    private bool StartAllowed => homeStartLatch < 1 && fightStartLatch < 1;

    public override void Awake()
    {
        legacySkinMask = Prefs.GetInt(SkinKey, 1);
        // The upgrade applies only to a mask of exactly 1, the default, so any other stored set of
        // skins is left as it is. The result stays in this field and is not written back to the
        // store.
        if (legacySkinMask == 1 && Prefs.GetFloat(PreferenceKeys.HighScore, 0f) > VeteranHighScore) legacySkinMask = VeteranSkinMask;
        // Detached from its parent first, so that DontDestroyOnLoad below acts on a root object
        // and no parent can take it down with its scene.
        transform.SetParent(null);
        AwakeViews();
        if (Alive(homeButton)) homeButton!.SetActive(false);

        // The getter reports a destroyed survivor as null, so a new instance can take over its
        // place.
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            // The saved sound setting holds from launch on.
            bool soundOff = Prefs.GetInt(VolumeKey, 0) == 1;
            // With a stored 1 the volume starts at 0 and the marker shows; otherwise it starts at
            // maxVolume. ApplyVolume must follow, since it reads this field.
            volume = soundOff ? 0f : maxVolume;
            if (Alive(soundOffMarker)) soundOffMarker!.SetActive(soundOff);
            ApplyVolume();
        }
        else if (instance != this)
        {
            duplicate = true;
            Destroy(gameObject);
        }
    }

    public override void Update()
    {
        if (duplicate) return;
        // At most one press is handled per frame, and the mouse goes first. The else keeps a press
        // reported both as mouse and as touch from running its rows twice.
        if (Input.GetMouseButtonDown(0)) HandleTouch(Input.mousePosition);
        else if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
            HandleTouch(new Vector3(Input.GetTouch(0).position, 0f));
    }

    public void SetLeftHanded() => LeftHanded = true;
    public void SetRightHanded() => LeftHanded = false;

    public void ShowToast(string message)
    {
        // Toast box and text are checked separately, so either may be missing from the scene.
        if (Alive(toast)) toast!.SetActive(true);
        if (Alive(toastText)) toastText!.text = message;
    }

    /// <summary>
    /// The coroutine runs on this surviving object, so its wait can span the scene load that
    /// StartMatch triggers.
    /// </summary>
    public void ShowHomeButtonLater() => StartCoroutine(ShowHomeButtonAfterDelay());

    private IEnumerator ShowHomeButtonAfterDelay()
    {
        yield return new WaitForSeconds(HomeButtonDelay);
        // Checked again after the wait, because the button may have been destroyed in the
        // meantime.
        if (Alive(homeButton)) homeButton!.SetActive(true);
    }

    private IEnumerator ShowVersusCaptionLater()
    {
        yield return new WaitForSeconds(VersusCaptionDelay);
        // The menu is looked up after the wait, not before, so nothing happens if it has gone by
        // then.
        MainMenu.instance?.ShowVersusCaptionAndBack();
    }

    public void ToggleStoredVolume()
    {
        // Works from the stored flag and switches the audio source itself on or off; the volume
        // field, the marker and the master volume are not touched. A stored value other than 0 or
        // 1 changes nothing.
        int stored = Prefs.GetInt(VolumeKey, 0);
        if (stored == 1)
        {
            Prefs.SetInt(VolumeKey, 0);
            SetSourceEnabled(true);
        }
        else if (stored == 0)
        {
            Prefs.SetInt(VolumeKey, 1);
            SetSourceEnabled(false);
        }
    }

    /// <summary>Starts a match: zeroes the score and loads the match scene.</summary>
    public void StartMatch()
    {
        var panels = MenuPanels.instance;
        if (panels != null && Alive(panels.loadingPanel)) panels.loadingPanel!.SetActive(true);
        // Runs when no latch is set yet. After Go has set the fight latch, this block is skipped,
        // so sound and overlay are not repeated; the scene load and the zeroed score below happen
        // either way.
        if (homeStartLatch <= 0 && fightStartLatch <= 0)
        {
            TakeSourceFromMainCamera(onlyWhenMissing: true);
            PlayStartSound();
            fightStartLatch = LatchSet;
            customiseScreenOpen = false;
            // Arena 22 forces health bars on, whatever the player chose. Go repeats the rule
            // because its latch makes StartMatch skip this block.
            if (Session.arena == HealthBarArena) Session.healthBarsOn = true;
            FadeOverlay.ShowSet(FadeOverlaySet.MatchStart, true);
        }
        SceneManager.LoadScene(SceneNames.MatchScene);
        // A new match meets its online opponent afresh.
        Session.online.opponentMet = false;
        roundsPlayed = 0;
        leftWins = 0;
        rightWins = 0;
    }

    /// <summary>Counts a round that ended: one more played, and one more won by the winner (none when no side is known).
    /// Knockouts and emptied health bars both count here, so the score's rounds are every round decided.</summary>
    public void CountRound(bool? leftWon)
    {
        // A round without a known winner still counts as played, so this can exceed the two win
        // counts together: left, none, right gives 3 played, 1 and 1 won.
        roundsPlayed++;
        if (leftWon == true) leftWins++;
        else if (leftWon == false) rightWins++;
    }

    /// <summary>A one-player match against the computer; the tournament starts its levels here.</summary>
    public void StartOnePlayerMatch() => StartOnePlayer(showHomeLater: false);

    /// <summary>The touch dispatcher: runs the row of the world object under <paramref name="screenPosition"/>.</summary>
    public void HandleTouch(Vector3 screenPosition)
    {
        // Empty space and disabled menu buttons both come back as null and end the touch here.
        var target = TargetUnder(screenPosition);
        if (target != null) Dispatch(target.name, target.tag);
    }

    /// <summary>The world touch target under a screen point, if any; a menu button that cannot be pressed
    /// now takes the touch and does nothing.</summary>
    public GameObject? TargetUnder(Vector3 pos)
    {
        var target = (touchTarget ?? DefaultTouchTarget)(new Vector2(pos.X, pos.Y));
        // An object without a MenuButton does not match the pattern and stays a valid target; only
        // a button with interactable false is turned away.
        if (!Alive(target) || target!.GetComponent<MenuButton>() is { interactable: false }) return null;
        return target;
    }

    /// <summary>Runs every row that the touched object's name and tag match.</summary>
    public void Dispatch(string name, string tag)
    {
        var session = Session;
        // Four checks follow in a fixed order: names, tags, start names, tournament tag. They are
        // independent, so one object can run a name row and then a tag row. A name or tag without
        // a row does nothing.
        switch (name)
        {
            case TouchTargets.LeftLock:
            case TouchTargets.RightLock:
                Click();
                break;
            case TouchTargets.HealthBarsHeart:
            case TouchTargets.HealthBarsSecondHeart:
                // A survival run keeps its health bars, which StartSurvival switched on, so the
                // touch is ignored without a click.
                if (!session.survival)
                {
                    session.healthBarsOn = !session.healthBarsOn;
                    Click();
                    ShowHearts(session.healthBarsOn);
                    RememberOptions();
                }
                break;
            case TouchTargets.AiLevel:
                // Steps up by one and wraps: 8 becomes 9, and 9 or more becomes 1.
                session.aiLevel = session.aiLevel >= MaxAiLevel ? 1 : session.aiLevel + 1;
                // Kept equal to the AI level; change both together.
                session.difficultyTick = session.aiLevel;
                PlayClip(ClipKind.Click, FullVolume);
                RememberOptions();
                break;
            case TouchTargets.MoreGames:
                DeviceHooks.OpenUrl(BuildSettings.GamePageUrl);
                break;
            case TouchTargets.PrivacyAccept:
                AcceptPrivacy();
                break;
            case TouchTargets.PrivacyVisit:
                DeviceHooks.OpenUrl(BuildSettings.PrivacyPolicyUrl);
                // Opening the policy page counts as accepting it too.
                AcceptPrivacy();
                break;
            case TouchTargets.LeftOutline:
                session.left.outline = !session.left.outline;
                Click();
                RememberOptions();
                break;
            case TouchTargets.RightOutline:
                session.right.outline = !session.right.outline;
                Click();
                RememberOptions();
                break;
            case TouchTargets.RandomSameWeapon:
                session.randomSameWeapon = !session.randomSameWeapon;
                Click();
                RememberOptions();
                break;
            case TouchTargets.LeftHanded:
                // No RememberOptions here, since the property's setter writes the choice to the
                // store itself.
                LeftHanded = !LeftHanded;
                Click();
                break;
            case TouchTargets.NextArena:
                // Wraps from 31 to 0. During survival the arena is fixed, and the touch gives no
                // click either.
                if (!session.survival) { session.arena = session.arena >= LastArena ? 0 : session.arena + 1; Click(); RememberOptions(); }
                break;
            case TouchTargets.PreviousArena:
                // Wraps the other way, from 0 to 31.
                if (!session.survival) { session.arena = session.arena <= 0 ? LastArena : session.arena - 1; Click(); RememberOptions(); }
                break;
            case TouchTargets.NextLeftAccessory:
                Click();
                session.left.accessory = session.left.accessory >= LastAccessory ? 0 : session.left.accessory + 1;
                // The mirror must follow each change of the left accessory, in both directions.
                // The right side has no mirror.
                session.leftAccessoryMirror = session.left.accessory;
                break;
            case TouchTargets.PreviousLeftAccessory:
                Click();
                session.left.accessory = session.left.accessory <= 0 ? LastAccessory : session.left.accessory - 1;
                session.leftAccessoryMirror = session.left.accessory;
                break;
            case TouchTargets.NextRightAccessory:
                Click();
                session.right.accessory = session.right.accessory >= LastAccessory ? 0 : session.right.accessory + 1;
                break;
            case TouchTargets.PreviousRightAccessory:
                Click();
                session.right.accessory = session.right.accessory <= 0 ? LastAccessory : session.right.accessory - 1;
                break;
            case TouchTargets.AddPlayer:
                AddPlayer();
                break;
            case TouchTargets.Survival:
                StartSurvival();
                break;
            case TouchTargets.PreviousLeftWeapon:
                // Blanks the weapon label before the step; the index then wraps between 0 and 31,
                // and for the left side the mirror is set to the same value.
                LockedLabel(leftWeaponLabel);
                PlayClip(ClipKind.Click, LoudClickVolume);
                session.left.weapon = session.left.weapon <= 0 ? LastWeapon : session.left.weapon - 1;
                session.leftWeaponMirror = session.left.weapon;
                break;
            case TouchTargets.NextLeftWeapon:
                LockedLabel(leftWeaponLabel);
                PlayClip(ClipKind.Click, ClickVolume);
                session.left.weapon = session.left.weapon >= LastWeapon ? 0 : session.left.weapon + 1;
                session.leftWeaponMirror = session.left.weapon;
                break;
            case TouchTargets.PreviousRightWeapon:
                LockedLabel(rightWeaponLabel);
                PlayClip(ClipKind.Click, ClickVolume);
                session.right.weapon = session.right.weapon <= 0 ? LastWeapon : session.right.weapon - 1;
                break;
            case TouchTargets.NextRightWeapon:
                LockedLabel(rightWeaponLabel);
                PlayClip(ClipKind.Click, LoudClickVolume);
                session.right.weapon = session.right.weapon >= LastWeapon ? 0 : session.right.weapon + 1;
                break;
        }

        // Tags carry the mode buttons, so several objects with different names can share one row.
        switch (tag)
        {
            case TouchTargets.HomeTag: GoHome(); break;
            case TouchTargets.SoundTag: ToggleSound(); break;
            case TouchTargets.OnePlayerTag: StartOnePlayer(); break;
            case TouchTargets.OnlineTag: StartOnline(); break;
            case TouchTargets.TwoPlayersTag: OpenTwoPlayer(); break;
        }

        switch (name)
        {
            case TouchTargets.Start: Go(); break;
            case TouchTargets.Quit: DeviceHooks.Quit(); break;
            case TouchTargets.Weaponize:
                // Closes StartAllowed: while this latch is set, Go stops after its lock check and
                // AddPlayer does nothing.
                homeStartLatch = LatchSet;
                customiseScreenOpen = true;
                break;
            case TouchTargets.OnePlayerSelect: OnePlayerSelect(); break;
            case TouchTargets.TwoPlayerSelect:
                MainMenu.instance?.OpenSecondPlayerPanel();
                break;
        }

        if (tag == TouchTargets.TournamentTag) MainMenu.instance?.OpenStoryMode();
    }

    // --- rows -----------------------------------------------------------------------------------------

    private void AcceptPrivacy()
    {
        Prefs.SetInt(PrivacyAcceptKey, 1);
        MainMenu.instance?.PrivacyAccepted();
    }

    private void AddPlayer()
    {
        if (!StartAllowed) return;
        var session = Session;
        // Flipped first, so the branches below see the new state: true has just added the second
        // player, false has just removed it.
        session.twoPlayerSurvival = !session.twoPlayerSurvival;
        if (session.twoPlayerSurvival)
        {
            Click();
            // The search includes inactive objects, which is needed because the preview may be
            // hidden at this point.
            var right = FindMenuPart(SceneObjectNames.RightPreview);
            if (right != null)
            {
                ActivateAll<SecondPlayerMarker>();
                session.twoPlayerSurvival = true;
                session.onePlayer = false;
                right.SetActive(true);
            }
        }
        else
        {
            Click();
            SetMenuPartActive(SceneObjectNames.RightPreview, false);
            session.twoPlayerSurvival = false;
            session.onePlayer = true;
        }
    }

    private void StartSurvival()
    {
        var session = Session;
        HidePrivacyButton();
        session.isOnlineMatch = false;
        MainMenu.instance?.HideVersusCaption();
        PlayStartSound();
        ShowHomeButtonLater();
        // The mode flags have to be in place before StartMatch loads the scene. twoPlayerSurvival
        // is not touched, so the choice made through AddPlayer stays in the session.
        session.onePlayer = true;
        session.survival = true;
        session.healthBarsOn = true;
        session.randomSameWeapon = false;
        HideMenuParts();
        SetMenuPartActive(SceneObjectNames.RightPreviewActivation, true);
        ActivateTransitionOverlays();
        // Read for its side effect: it refreshes cachedLeftHanded from the store before the run
        // starts.
        _ = LeftHanded;
        StartMatch();
    }

    private void GoHome()
    {
        if (Alive(homeButton)) homeButton!.SetActive(false);
        var session = Session;
        // Survival must be cleared here, or the menu's arena and health bar rows would go on
        // refusing touches.
        session.survival = false;
        customiseScreenOpen = false;
        session.twoPlayerSurvival = false;
        session.twoPlayerVersus = false;
        InterstitialPacer.ShowBetweenMatchesAd();
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    private void ToggleSound()
    {
        // Anything other than full volume counts as off and is raised to full. With a maximum of
        // 1: 0 becomes 1 and stores 0; 1 becomes 0 and stores 1.
        if (volume != maxVolume)
        {
            if (Alive(soundOffMarker)) soundOffMarker!.SetActive(false);
            volume = maxVolume;
            Prefs.SetInt(VolumeKey, 0);
        }
        else
        {
            if (Alive(soundOffMarker)) soundOffMarker!.SetActive(true);
            volume = 0f;
            Prefs.SetInt(VolumeKey, 1);
        }
        ApplyVolume();
    }

    /// <summary>The one-player start: the "Player1" row shows the home button a moment later, the
    /// tournament's start hides it.</summary>
    private void StartOnePlayer(bool showHomeLater = true)
    {
        // Sets up the opponent before the mode flags; all of it must be done before StartMatch
        // loads the scene.
        SetUpAgainstComputer();
        if (showHomeLater) ShowHomeButtonLater();
        else if (Alive(homeButton)) homeButton!.SetActive(false);
        Session.onePlayer = true;
        Session.survival = false;
        HideMenuParts();
        SetMenuPartActive(SceneObjectNames.RightPreviewActivation, false);
        StartMatch();
        AddLevel();
        ActivateTransitionOverlays();
    }

    private void StartOnline()
    {
        // Checked before anything is changed, so a refused start leaves the session and the menu
        // as they were.
        if (!DeviceHooks.InternetReachable())
        {
            ShowToast(OnlineNeedsInternet);
            return;
        }
        var session = Session;
        MainMenu.instance?.HideVersusCaption();
        session.right.weapon = 0;
        session.isOnlineMatch = true;
        // The versus portraits' draws, which equipping reads in an online match: without them both sides
        // always got the first weapon.
        VersusPortrait.DrawLeftWeapon();
        VersusPortrait.DrawOpponentAccessory();
        OnlineWeaponPortrait.DrawOpponentWeapon();
        PlayStartSound();
        HidePrivacyButton();
        ShowHomeButtonLater();
        session.onePlayer = true;
        session.survival = false;
        session.opponentLabel = OnlineRank;
        // The key is written at once, so the beginner label is given a single time; later matches
        // keep the label set above.
        if (Prefs.GetInt(FirstTimePlayGameKey, 0) != 1)
        {
            Prefs.SetInt(FirstTimePlayGameKey, 1);
            session.opponentLabel = FirstOnlineRank;
        }
        SetMenuPartActive(SceneObjectNames.RightPreview, false);
        var centre = FindMenuPart(SceneObjectNames.VersusCentre);
        if (centre != null)
        {
            centre.SetActive(false);
            // Children are addressed by position, so their order under the centre object matters:
            // the first is switched off, the second on. The count checks allow for a centre with
            // fewer children.
            if (centre.transform.childCount > 0) centre.transform.GetChild(0).gameObject.SetActive(false);
            if (centre.transform.childCount > 1) centre.transform.GetChild(1).gameObject.SetActive(true);
        }
        // Unlike HideMenuParts, this list leaves out the left preview and includes the right
        // preview's activation object.
        foreach (var n in new[] { SceneObjectNames.MenuTitle, SceneObjectNames.ModeButtons, SceneObjectNames.RightPreviewPicture, SceneObjectNames.LeftPreviewPicture, SceneObjectNames.RightPreviewActivation })
            SetMenuPartActive(n, false);
        ActivateTransitionOverlays();
        StartMatch();
        AddLevel();
    }

    private void OpenTwoPlayer()
    {
        // May be null; the session flags are set and the parts hidden all the same. No match
        // starts here, the row only leads to the selection for two.
        var menu = MainMenu.instance;
        menu?.OpenTwoPlayerMenu();
        var session = Session;
        session.isOnlineMatch = false;
        session.twoPlayerVersus = true;
        StartCoroutine(ShowVersusCaptionLater());
        PlayStartSound();
        HidePrivacyButton();
        if (Alive(homeButton)) homeButton!.SetActive(false);
        session.onePlayer = false;
        session.survival = false;
        HideMenuParts();
        ActivateTransitionOverlays();
        menu?.OpenSelectionForTwo();
    }

    private void Go()
    {
        // Cleared on each try, so the start button never reads the refusal of an earlier touch.
        LastGoRefused = false;
        foreach (var s in Accessory.FindAll(AccessorySide.None))
        {
            var sprite = s.GetComponent<SpriteRenderer>();
            // Accessories whose sprite is missing or disabled are passed over, so a locked item
            // blocks the start only while it is on show.
            if (sprite == null || !sprite.enabled) continue;
            // One object can carry several Accessory components. A single inaccessible one with a
            // real side is enough to lock it; those with side None are ignored.
            bool locked = s.GetComponents<Accessory>().Any(a => a.side != AccessorySide.None && !a.accessible);
            if (locked)
            {
                LastGoRefused = true;
                ShowToast(ObjectLocked);
                // PlayClip does not search for a source for the wrong sound, so one is fetched
                // here first.
                TakeSourceFromMainCamera(onlyWhenMissing: false);
                PlayClip(ClipKind.Wrong, FullVolume);
                // Leaves before the latch is set, so the player can pick something else and try
                // again.
                return;
            }
        }
        if (!StartAllowed) return;
        PlayStartSound();
        fightStartLatch = LatchSet;
        customiseScreenOpen = false;
        if (Session.arena == HealthBarArena) Session.healthBarsOn = true;
        // Go does not load the match scene itself; it sets the latch and shows the start overlay.
        FadeOverlay.ShowSet(FadeOverlaySet.MatchStart, true);
    }

    private void OnePlayerSelect()
    {
        // Same preparation as StartOnePlayer, but without StartMatch: the menu stays open for the
        // player to choose.
        MainMenu.instance?.OpenOnePlayerMenu();
        SetUpAgainstComputer();
        Session.onePlayer = true;
        Session.survival = false;
        HideMenuParts();
        SetMenuPartActive(SceneObjectNames.RightPreviewActivation, false);
        AddLevel();
        ActivateTransitionOverlays();
    }

    // --- shared steps ---------------------------------------------------------------------------------

    private void SetUpAgainstComputer()
    {
        var session = Session;
        session.isOnlineMatch = false;
        session.right.weapon = 0;
        session.againstComputer = true;
        MainMenu.instance?.HideVersusCaption();
        PlayStartSound();
        HidePrivacyButton();
        session.online.opponentIndex = GameLoop.Current.Rng.Range(0, OnlineOpponentCount - 1);
    }

    /// <summary>
    /// Names hidden together when a mode opens. RightPreviewActivation is not among them, so
    /// callers that need it on or off set it themselves.
    /// </summary>
    private static readonly string[] MenuParts =
        [SceneObjectNames.RightPreview, SceneObjectNames.LeftPreview, SceneObjectNames.VersusCentre, SceneObjectNames.MenuTitle, SceneObjectNames.ModeButtons, SceneObjectNames.RightPreviewPicture, SceneObjectNames.LeftPreviewPicture];

    private static void HideMenuParts()
    {
        foreach (var part in FindObjectsOfType<MenuPartMarker>(includeInactive: true))
            if (Array.IndexOf(MenuParts, part.name) >= 0) part.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the first match, or null when the scene has none; SetMenuPartActive, in contrast,
    /// changes each part with the name.
    /// </summary>
    private static GameObject? FindMenuPart(string name)
        => FindObjectsOfType<MenuPartMarker>(includeInactive: true).FirstOrDefault(m => m.name == name)?.gameObject;

    private static void SetMenuPartActive(string name, bool on)
    {
        // Inactive parts are included, otherwise a part once hidden could not be shown again.
        foreach (var part in FindObjectsOfType<MenuPartMarker>(includeInactive: true))
            if (part.name == name) part.gameObject.SetActive(on);
    }

    private void ActivateTransitionOverlays()
    {
        customiseScreenOpen = true;
        FadeOverlay.ShowSet(FadeOverlaySet.Transition, true);
    }

    private static void ActivateAll<T>() where T : Component
    {
        foreach (var c in FindObjectsOfType<T>(includeInactive: true)) c.gameObject.SetActive(true);
    }

    private static void ShowHearts(bool on)
    {
        // The two hearts are opposites: with health bars on, the "on" heart shows and the "off"
        // heart hides.
        foreach (var r in FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (r.name == SceneObjectNames.HealthBarsOnHeart) r.gameObject.SetActive(on);
            else if (r.name == SceneObjectNames.HealthBarsOffHeart) r.gameObject.SetActive(!on);
        }
    }

    private static void LockedLabel(TextMesh? label)
    {
        if (!Alive(label)) return;
        // Zero alpha makes the text invisible without deactivating the label object.
        label!.color = new Color(0f, 0f, 0f, 0f);
        label.fontSize = LockedLabelFontSize;
    }

    private void HidePrivacyButton()
    {
        if (Alive(privacyButton)) privacyButton!.SetActive(false);
    }

    private static void AddLevel() => Prefs.AddInt(PreferenceKeys.Levels, 1);

    /// <summary>The menu's options come back at the next launch.</summary>
    private static void RememberOptions() => MenuOptionsMemory.Save(Session, Prefs);

    private void Click() => PlayClip(ClipKind.Click, ClickVolume);

    private void PlayStartSound() => PlayClip(ClipKind.Start, StartSoundVolume);

    // --- views and sound -------------------------------------------------------------------------------

    private enum ClipKind { Click, Start, Wrong }

    private void AwakeViews()
    {
        // If no main camera is found, the camera wired in the scene is kept. The canvas is set
        // last, so it gets whichever camera was settled on.
        var main = GameObject.Find(Camera.MainCameraName)?.GetComponent<Camera>();
        if (main != null) sceneCamera = main;
        if (screenCanvas != null && sceneCamera != null) screenCanvas.worldCamera = sceneCamera;
    }

    /// <summary>The object whose collider lies under the screen point, seen by the current main camera.</summary>
    private GameObject? DefaultTouchTarget(Vector2 screenPoint)
    {
        // Looked up on each touch, because this object outlives the cameras of the scenes it
        // passes through.
        var cam = Camera.main;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(screenPoint);
        return WorldTouchTargets.At(world);
    }

    /// <summary>
    /// The volume parameter hides the field of the same name: it is the loudness of this one sound,
    /// not the player's setting.
    /// </summary>
    private void PlayClip(ClipKind kind, float volume)
    {
        var clip = kind switch { ClipKind.Click => clickSound, ClipKind.Start => startClip, _ => wrongSound };
        if (!Alive(source))
        {
            // The wrong sound is dropped when no source is alive; the other kinds first try to
            // borrow the main camera's.
            if (kind == ClipKind.Wrong) return;
            TakeSourceFromMainCamera(onlyWhenMissing: true);
        }
        if (Alive(source)) source!.PlayOneShot(clip, volume);
    }

    private void SetSourceEnabled(bool on)
    {
        if (Alive(source)) source!.enabled = on;
    }

    private void TakeSourceFromMainCamera(bool onlyWhenMissing)
    {
        // With true, a living source is kept. With false, it is replaced, but only if the main
        // camera has one; otherwise the old source stays.
        if (onlyWhenMissing && Alive(source)) return;
        var found = GameObject.Find(Camera.MainCameraName)?.GetComponent<AudioSource>();
        if (found != null) source = found;
    }

    /// <summary>The master volume follows the sound setting.</summary>
    private void ApplyVolume() => Sound.MasterVolume = maxVolume <= 0f ? 0f : Math.Clamp(volume / maxVolume, 0f, 1f);
}
