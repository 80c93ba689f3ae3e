using System.Collections;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Match;

/// <summary>
/// The game state that outlives every scene: the match options chosen in the menu, the running score of
/// the match, the sound setting, and the touch dispatcher of the menu's world-space buttons.
/// The first instance created after launch survives; later copies destroy themselves at creation.
/// </summary>
public class GameManager : Behaviour
{
    public const string ObjectName = "GameManager";
    public const int MenuScene = 1;
    public const int MatchScene = 2;
    public const int LastArena = 31;
    public const int LastAccessory = 29;
    public const int LastWeapon = 31;
    public const int MaxAiLevel = 9;
    /// <summary>The arena request that means "draw one at random".</summary>
    public const int RandomArena = 21;
    /// <summary>The arena that is only played with health bars.</summary>
    public const int HealthBarArena = 22;
    /// <summary>Value of a start latch once a start has happened.</summary>
    public const int LatchSet = 40;
    public const int OnlineOpponentCount = 25;
    /// <summary>Legacy skins opened by a good survival record: bits 0 and 13 to 22.</summary>
    public const int VeteranSkinMask = 0x7FE001;
    public const float VeteranHighScore = 5f;
    public const float HomeButtonDelay = 0.6f;
    public const float VersusCaptionDelay = 0.5f;
    public const float ClickVolume = 0.2f;
    public const float StartSoundVolume = 0.4f;
    public const float LoudClickVolume = 0.4f;
    public const float FullVolume = 1f;
    public const int LockedLabelFontSize = 29;

    public const string OnlineNeedsInternet = "Online Mode Required Internet!";
    public const string ObjectLocked = "Sorry, Object is Locked!!";

    // Preference keys.
    public const string HandKey = "int";
    public const string VolumeKey = "Volume";
    public const string LevelsKey = "Levels";
    public const string FirstTimePlayGameKey = "FirstTimePlayGame";
    public const string PrivacyAcceptKey = "ppAccept";
    public const string SkinKey = "skin";
    public const string HighScoreKey = "HighScore";

    private static readonly PerRun<GameManager?> surviving = new();
    private static readonly PerRun<int> weaponCount = new(), skinCount = new();

    /// <summary>The surviving instance; a destroyed one counts as none.</summary>
    public static GameManager? instance
    {
        get => Alive(surviving.Value) ? surviving.Value : null;
        set => surviving.Value = value;
    }

    /// <summary>Mirrors <see cref="weaponB"/> after each change by touch.</summary>
    public static int weaponBcount { get => weaponCount.Value; set => weaponCount.Value = value; }
    /// <summary>Mirrors <see cref="AccesorieB"/> after each change by touch.</summary>
    public static int skinBcount { get => skinCount.Value; set => skinCount.Value = value; }

    public int nombreParty;
    public int GaucheVictory;
    public int DroiteVictory;
    public bool Outline1, Outline2;
    public GameObject? home;
    public GameObject? SoundStop;
    public Canvas? screen;
    public float Volume = 1f;
    public float VolumeMax = 1f;
    public Camera? CameNewScene;
    public Color skinColor = Color.black;
    public Color skinColor2 = Color.black;
    public int weaponB, weaponR;
    public int AccesorieB, AccesorieR;
    public TextMesh? WeaponBlueText, WeaponRedText;
    public bool OnePlayer;
    public bool Survival;
    public bool CharCustomize;
    public int TransitionTimerHome, TransitionTimerFight;
    public bool HealthBar;
    public int map = RandomArena;
    public bool TwoPlayerSurvival;
    public bool userleft;
    public int AiLevel;
    public int SkinNumber;
    public AudioSource? source;
    public AudioClip? wrongSound, clickSound, ButtonPress1, youwin, youlose;
    public bool RandomSameWeapon;
    public GameObject? PrivacyButton;
    public GameObject? soundbtn, homebtn;
    public GameObject? totaster;
    public Text? txt;

    /// <summary>Finds the world object under a screen point; the scene wires the camera and physics query.
    /// Tests put a fake here.</summary>
    public Func<Vector2, GameObject?>? TouchTarget;

    private bool duplicate;

    /// <summary>The last "Go" touch was refused by the lock check; the menu's start button reads it.</summary>
    public bool LastGoRefused { get; private set; }

    /// <summary>The hand option. The stored key is authoritative: every read goes to the store.</summary>
    public bool LeftUser
    {
        get
        {
            userleft = Prefs.GetInt(HandKey, 0) == 1;
            return userleft;
        }
        set
        {
            userleft = value;
            Prefs.SetInt(HandKey, value ? 1 : 0);
        }
    }

    private static Platform.Services.PreferenceStore Prefs => GameLoop.Current.Preferences;

    private bool StartAllowed => TransitionTimerHome < 1 && TransitionTimerFight < 1;

    public override void Awake()
    {
        SkinNumber = Prefs.GetInt(SkinKey, 1);
        if (SkinNumber == 1 && Prefs.GetFloat(HighScoreKey, 0f) > VeteranHighScore) SkinNumber = VeteranSkinMask;
        transform.SetParent(null);
        AwakeViews();
        if (Alive(home)) home!.SetActive(false);

        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            // The saved sound setting holds from launch on.
            bool soundOff = Prefs.GetInt(VolumeKey, 0) == 1;
            Volume = soundOff ? 0f : VolumeMax;
            if (Alive(SoundStop)) SoundStop!.SetActive(soundOff);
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
        if (Input.GetMouseButtonDown(0)) checkTouch(Input.mousePosition);
        else if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
            checkTouch(new Vector3(Input.GetTouch(0).position, 0f));
    }

    public void left() => LeftUser = true;
    public void Right() => LeftUser = false;

    public void ToastMsg(string msg)
    {
        if (Alive(totaster)) totaster!.SetActive(true);
        if (Alive(txt)) txt!.text = msg;
    }

    public void HBtn() => StartCoroutine(HomeBtn());

    private IEnumerator HomeBtn()
    {
        yield return new WaitForSeconds(HomeButtonDelay);
        if (Alive(home)) home!.SetActive(true);
    }

    private IEnumerator delayvsText()
    {
        yield return new WaitForSeconds(VersusCaptionDelay);
        SelectItemsScript.instance?.ShowVersusCaptionAndBack();
    }

    public void volumeoffon()
    {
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
    public void _FightFun()
    {
        var panels = Forpanel.instance;
        if (panels != null && Alive(panels.LoadingPanel)) panels.LoadingPanel!.SetActive(true);
        if (TransitionTimerHome <= 0 && TransitionTimerFight <= 0)
        {
            TakeSourceFromMainCamera(onlyWhenMissing: true);
            PlayStartSound();
            TransitionTimerFight = LatchSet;
            CharCustomize = false;
            if (map == HealthBarArena) HealthBar = true;
            ActivateAll<TransitionScene>();
        }
        SceneManager.LoadScene(MatchScene);
        nombreParty = 0;
        GaucheVictory = 0;
        DroiteVictory = 0;
    }

    /// <summary>A one-player match against the computer; the tournament starts its levels here.</summary>
    public void ForPlayer1() => StartOnePlayer(showHomeLater: false);

    /// <summary>The touch dispatcher: runs the row of the world object under <paramref name="pos"/>.</summary>
    public void checkTouch(Vector3 pos)
    {
        var target = TargetUnder(pos);
        if (target != null) Dispatch(target.name, target.tag);
    }

    /// <summary>The world touch target under a screen point, if any.</summary>
    public GameObject? TargetUnder(Vector3 pos)
    {
        var target = (TouchTarget ?? DefaultTouchTarget)(new Vector2(pos.X, pos.Y));
        return Alive(target) ? target : null;
    }

    /// <summary>Runs every row that the touched object's name and tag match.</summary>
    public void Dispatch(string name, string tag)
    {
        switch (name)
        {
            case "Verrou Bleu":
            case "Verrou Rouge":
                Click();
                break;
            case "Coeur1":
            case "Coeur2":
                if (!Survival)
                {
                    HealthBar = !HealthBar;
                    Click();
                    ShowHearts(HealthBar);
                }
                break;
            case "AiLevel":
                AiLevel = AiLevel >= MaxAiLevel ? 1 : AiLevel + 1;
                PlayClip(ClipKind.Click, FullVolume);
                break;
            case "MoreGame":
                DeviceHooks.OpenUrl(BuildSettings.GamePageUrl);
                break;
            case "accept":
                AcceptPrivacy();
                break;
            case "visit":
                DeviceHooks.OpenUrl(BuildSettings.PrivacyPolicyUrl);
                AcceptPrivacy();
                break;
            case "Outline Bleu":
                Outline1 = !Outline1;
                Click();
                break;
            case "Outline Rouge":
                Outline2 = !Outline2;
                Click();
                break;
            case "randomSame Button":
                RandomSameWeapon = !RandomSameWeapon;
                Click();
                break;
            case "Left Handed Option":
                LeftUser = !LeftUser;
                Click();
                break;
            case "map+":
                if (!Survival) { map = map >= LastArena ? 0 : map + 1; Click(); }
                break;
            case "map-":
                if (!Survival) { map = map <= 0 ? LastArena : map - 1; Click(); }
                break;
            case "accessB+":
                Click();
                AccesorieB = AccesorieB >= LastAccessory ? 0 : AccesorieB + 1;
                skinBcount = AccesorieB;
                break;
            case "accessB-":
                Click();
                AccesorieB = AccesorieB <= 0 ? LastAccessory : AccesorieB - 1;
                skinBcount = AccesorieB;
                break;
            case "accessR+":
                Click();
                AccesorieR = AccesorieR >= LastAccessory ? 0 : AccesorieR + 1;
                break;
            case "accessR-":
                Click();
                AccesorieR = AccesorieR <= 0 ? LastAccessory : AccesorieR - 1;
                break;
            case "AddPlayer":
                AddPlayer();
                break;
            case "Fight":
                StartSurvival();
                break;
            case "WeaponBlue-":
                LockedLabel(WeaponBlueText);
                PlayClip(ClipKind.Click, LoudClickVolume);
                weaponB = weaponB <= 0 ? LastWeapon : weaponB - 1;
                weaponBcount = weaponB;
                break;
            case "WeaponBlue+":
                LockedLabel(WeaponBlueText);
                PlayClip(ClipKind.Click, ClickVolume);
                weaponB = weaponB >= LastWeapon ? 0 : weaponB + 1;
                weaponBcount = weaponB;
                break;
            case "WeaponRed-":
                LockedLabel(WeaponRedText);
                PlayClip(ClipKind.Click, ClickVolume);
                weaponR = weaponR <= 0 ? LastWeapon : weaponR - 1;
                break;
            case "WeaponRed+":
                LockedLabel(WeaponRedText);
                PlayClip(ClipKind.Click, LoudClickVolume);
                weaponR = weaponR >= LastWeapon ? 0 : weaponR + 1;
                break;
        }

        switch (tag)
        {
            case "home": GoHome(); break;
            case "son": ToggleSound(); break;
            case "Player1": StartOnePlayer(); break;
            case "OnlineMode": StartOnline(); break;
            case "Player2": OpenTwoPlayer(); break;
        }

        switch (name)
        {
            case "Go": Go(); break;
            case "QuitButton": DeviceHooks.Quit(); break;
            case "Weaponize":
                TransitionTimerHome = LatchSet;
                CharCustomize = true;
                break;
            case "Player1Select": OnePlayerSelect(); break;
            case "Player2Select":
                SelectItemsScript.instance?.OpenSecondPlayerPanel();
                break;
        }

        if (tag == "StoryMode") SelectItemsScript.instance?.OpenStoryMode();
    }

    // --- rows -----------------------------------------------------------------------------------------

    private void AcceptPrivacy()
    {
        Prefs.SetInt(PrivacyAcceptKey, 1);
        SelectItemsScript.instance?.PrivacyAccepted();
    }

    private void AddPlayer()
    {
        if (!StartAllowed) return;
        TwoPlayerSurvival = !TwoPlayerSurvival;
        if (TwoPlayerSurvival)
        {
            Click();
            var right = FindMenuType("Player Droite");
            if (right != null)
            {
                ActivateAll<skip>();
                TwoPlayerSurvival = true;
                OnePlayer = false;
                right.SetActive(true);
            }
        }
        else
        {
            Click();
            SetMenuTypeActive("Player Droite", false);
            TwoPlayerSurvival = false;
            OnePlayer = true;
        }
    }

    private void StartSurvival()
    {
        HidePrivacyButton();
        ForOnlineMOde.ischeckOnlinemode = false;
        SelectItemsScript.instance?.HideVersusCaption();
        PlayStartSound();
        HBtn();
        OnePlayer = true;
        Survival = true;
        HealthBar = true;
        RandomSameWeapon = false;
        HideMenuParts();
        SetMenuTypeActive("Player Droite activation", true);
        ActivateTransitionOverlays();
        _ = LeftUser;
        _FightFun();
    }

    private void GoHome()
    {
        if (Alive(home)) home!.SetActive(false);
        Survival = false;
        CharCustomize = false;
        TwoPlayerSurvival = false;
        SelectItemsScript.isPlayerVs = false;
        AdCaller.callads2();
        SceneManager.LoadScene(MenuScene);
    }

    private void ToggleSound()
    {
        if (Volume != VolumeMax)
        {
            if (Alive(SoundStop)) SoundStop!.SetActive(false);
            Volume = VolumeMax;
            Prefs.SetInt(VolumeKey, 0);
        }
        else
        {
            if (Alive(SoundStop)) SoundStop!.SetActive(true);
            Volume = 0f;
            Prefs.SetInt(VolumeKey, 1);
        }
        ApplyVolume();
    }

    /// <summary>The one-player start: the "Player1" row shows the home button a moment later, the
    /// tournament's start hides it.</summary>
    private void StartOnePlayer(bool showHomeLater = true)
    {
        CpuSetUp();
        if (showHomeLater) HBtn();
        else if (Alive(home)) home!.SetActive(false);
        OnePlayer = true;
        Survival = false;
        HideMenuParts();
        SetMenuTypeActive("Player Droite activation", false);
        _FightFun();
        AddLevel();
        ActivateTransitionOverlays();
    }

    private void StartOnline()
    {
        if (!DeviceHooks.InternetReachable())
        {
            ToastMsg(OnlineNeedsInternet);
            return;
        }
        SelectItemsScript.instance?.HideVersusCaption();
        weaponR = 0;
        ForOnlineMOde.ischeckOnlinemode = true;
        // The versus portraits' draws, which equipping reads in an online match: without them both sides
        // always got the first weapon.
        WeaponSkinSelection.DrawLeftWeapon();
        WeaponChangeForOnline.DrawOpponentWeapon();
        PlayStartSound();
        HidePrivacyButton();
        HBtn();
        OnePlayer = true;
        Survival = false;
        if (Prefs.GetInt(FirstTimePlayGameKey, 0) != 1) Prefs.SetInt(FirstTimePlayGameKey, 1);
        SetMenuTypeActive("Player Droite", false);
        var centre = FindMenuType("Centre Go");
        if (centre != null)
        {
            centre.SetActive(false);
            if (centre.transform.childCount > 0) centre.transform.GetChild(0).gameObject.SetActive(false);
            if (centre.transform.childCount > 1) centre.transform.GetChild(1).gameObject.SetActive(true);
        }
        foreach (var n in new[] { "Titre", "Bouton Selection", "Player Droite IMAGE", "Player Gauche IMAGE", "Player Droite activation" })
            SetMenuTypeActive(n, false);
        ActivateTransitionOverlays();
        _FightFun();
        AddLevel();
    }

    private void OpenTwoPlayer()
    {
        var menu = SelectItemsScript.instance;
        menu?.OpenTwoPlayerMenu();
        ForOnlineMOde.ischeckOnlinemode = false;
        SelectItemsScript.isPlayerVs = true;
        StartCoroutine(delayvsText());
        PlayStartSound();
        HidePrivacyButton();
        if (Alive(home)) home!.SetActive(false);
        OnePlayer = false;
        Survival = false;
        HideMenuParts();
        ActivateTransitionOverlays();
        menu?.OpenSelectionForTwo();
    }

    private void Go()
    {
        LastGoRefused = false;
        foreach (var s in FindObjectsOfType<skin>(includeInactive: true))
        {
            var sprite = s.GetComponent<SpriteRenderer>();
            if (sprite == null || !sprite.enabled) continue;
            bool locked = s.GetComponents<SkinBleu>().Any(b => !b.Accessible) || s.GetComponents<SkinRouge>().Any(r => !r.Accessible);
            if (locked)
            {
                LastGoRefused = true;
                ToastMsg(ObjectLocked);
                TakeSourceFromMainCamera(onlyWhenMissing: false);
                PlayClip(ClipKind.Wrong, FullVolume);
                return;
            }
        }
        if (!StartAllowed) return;
        PlayStartSound();
        TransitionTimerFight = LatchSet;
        CharCustomize = false;
        if (map == HealthBarArena) HealthBar = true;
        ActivateAll<TransitionScene>();
    }

    private void OnePlayerSelect()
    {
        SelectItemsScript.instance?.OpenOnePlayerMenu();
        CpuSetUp();
        OnePlayer = true;
        Survival = false;
        HideMenuParts();
        SetMenuTypeActive("Player Droite activation", false);
        AddLevel();
        ActivateTransitionOverlays();
    }

    // --- shared steps ---------------------------------------------------------------------------------

    private void CpuSetUp()
    {
        ForOnlineMOde.ischeckOnlinemode = false;
        weaponR = 0;
        SelectItemsScript.IsCpu = true;
        SelectItemsScript.instance?.HideVersusCaption();
        PlayStartSound();
        HidePrivacyButton();
        ForOnlineMOde.randNUmer = GameLoop.Current.Rng.Range(0, OnlineOpponentCount - 1);
    }

    private static readonly string[] MenuParts =
        ["Player Droite", "Player Gauche", "Centre Go", "Titre", "Bouton Selection", "Player Droite IMAGE", "Player Gauche IMAGE"];

    private static void HideMenuParts()
    {
        foreach (var part in FindObjectsOfType<MenuType>(includeInactive: true))
            if (Array.IndexOf(MenuParts, part.name) >= 0) part.gameObject.SetActive(false);
    }

    private static GameObject? FindMenuType(string name)
        => FindObjectsOfType<MenuType>(includeInactive: true).FirstOrDefault(m => m.name == name)?.gameObject;

    private static void SetMenuTypeActive(string name, bool on)
    {
        foreach (var part in FindObjectsOfType<MenuType>(includeInactive: true))
            if (part.name == name) part.gameObject.SetActive(on);
    }

    private void ActivateTransitionOverlays()
    {
        CharCustomize = true;
        ActivateAll<transitionInScene>();
    }

    private static void ActivateAll<T>() where T : Component
    {
        foreach (var c in FindObjectsOfType<T>(includeInactive: true)) c.gameObject.SetActive(true);
    }

    private static void ShowHearts(bool on)
    {
        foreach (var r in FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (r.name == "Vie On") r.gameObject.SetActive(on);
            else if (r.name == "Vie Off") r.gameObject.SetActive(!on);
        }
    }

    private static void LockedLabel(TextMesh? label)
    {
        if (!Alive(label)) return;
        label!.color = new Color(0f, 0f, 0f, 0f);
        label.fontSize = LockedLabelFontSize;
    }

    private void HidePrivacyButton()
    {
        if (Alive(PrivacyButton)) PrivacyButton!.SetActive(false);
    }

    private static void AddLevel() => Prefs.SetInt(LevelsKey, Prefs.GetInt(LevelsKey, 0) + 1);

    private void Click() => PlayClip(ClipKind.Click, ClickVolume);

    private void PlayStartSound() => PlayClip(ClipKind.Start, StartSoundVolume);

    // --- views and sound -------------------------------------------------------------------------------

    private enum ClipKind { Click, Start, Wrong }

    private void AwakeViews()
    {
        var main = GameObject.Find(Camera.MainCameraName)?.GetComponent<Camera>();
        if (main != null) CameNewScene = main;
        if (screen != null && CameNewScene != null) screen.worldCamera = CameNewScene;
    }

    /// <summary>The object whose collider lies under the screen point, seen by the current main camera.</summary>
    private GameObject? DefaultTouchTarget(Vector2 screenPoint)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(screenPoint);
        return WorldTouchTargets.At(world);
    }

    private void PlayClip(ClipKind kind, float volume)
    {
        var clip = kind switch { ClipKind.Click => clickSound, ClipKind.Start => ButtonPress1, _ => wrongSound };
        if (!Alive(source))
        {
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
        if (onlyWhenMissing && Alive(source)) return;
        var found = GameObject.Find(Camera.MainCameraName)?.GetComponent<AudioSource>();
        if (found != null) source = found;
    }

    /// <summary>The master volume follows the sound setting.</summary>
    private void ApplyVolume() => Sound.MasterVolume = VolumeMax <= 0f ? 0f : Math.Clamp(Volume / VolumeMax, 0f, 1f);

    internal static void ResetForTests()
    {
        surviving.Value = null;
        weaponCount.Value = skinCount.Value = 0;
    }
}
