using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// Builds each round when the match scene loads: picks and builds the arena, colours the sky, shows the
/// score and health bars, applies outlines and the hand option, may offer a skin, and holds both
/// fighters frozen for <see cref="count"/> physics steps.
/// </summary>
public class GameBeginManager : Behaviour
{
    public const string FirstRightLeftKey = "FirstRightLeft";
    public const string SkinLockedKey = "SkinLocked";
    /// <summary>Every this many set-ups the skin offer is checked.</summary>
    public const int OfferEvery = 3;
    public const int OfferSkinMin = 3, OfferSkinMax = 25;
    public const int IntroductorySkin = 21, IntroductoryWings = 2;
    /// <summary>Set-ups after which the rating check runs.</summary>
    public const int RatingAfter = 2;
    public const int LayerLeftBody = 8, LayerLeftWeapon = 9, LayerLeftWeapon2 = 18;
    public const int LayerRightBody = 11, LayerRightWeapon = 12, LayerRightWeapon2 = 19;

    private static readonly PerRun<GameBeginManager?> current = new();
    private static readonly PerRun<bool> stopped = new();
    private static readonly PerRun<int> backgroundNumber = new(), offerSkin = new(), setupsSinceOffer = new(), setupsSinceLaunch = new();
    private static readonly PerRun<Action?> ratingCheck = new();

    /// <summary>The current round set-up.</summary>
    public static GameBeginManager? _inst { get => Alive(current.Value) ? current.Value : null; set => current.Value = value; }
    /// <summary>The round is paused (offers, revives).</summary>
    public static bool isStop { get => stopped.Value; set => stopped.Value = value; }
    /// <summary>Background number of the most recently created arena.</summary>
    public static int Valuebg { get => backgroundNumber.Value; set => backgroundNumber.Value = value; }
    /// <summary>Skin number on offer, 0 when none.</summary>
    public static int outfitnum { get => offerSkin.Value; set => offerSkin.Value = value; }
    /// <summary>Set-ups since the last skin offer check.</summary>
    public static int countLEvels { get => setupsSinceOffer.Value; set => setupsSinceOffer.Value = value; }
    /// <summary>Set-ups since launch.</summary>
    public static int countRateus { get => setupsSinceLaunch.Value; set => setupsSinceLaunch.Value = value; }
    /// <summary>The rating panel's check, run from the second set-up on; the rating side installs it.</summary>
    public static Action? RatingCheck { get => ratingCheck.Value; set => ratingCheck.Value = value; }

    public Rigidbody2D? rbjoueur1, rbjoueur2;
    public int count;
    public int MapSelection = GameManager.RandomArena;
    public int RandomMap;
    public LineRenderer? SwordCharge;
    public int minMap;
    /// <summary>The survival course (element 0) and the templates "Map1" to "Map31" (elements 1 to 31).</summary>
    public GameObject?[] Templates = new GameObject?[32];
    public GameObject? NuageSystem, Soleil;
    public GameManager? SkinChoose;
    public GameObject? JoystickToErase, JoystickDroiteToErase;
    public GameObject? joystick_;
    public GameObject? BarreGauche, BarreDroite;
    public GameObject[] LimiteDeLaMap = [];
    public GameObject? Player1, Player2;
    public TextMesh? ScoreGauche, ScoreDroite;
    public GameObject[] changeBodyScript = [];
    public GameObject[] panelWatchVideo = [];
    public GameObject[] wings = [];
    public GameObject? leftriteJoyPanel;
    public bool isriteleft;
    public bool ispanelOpen;

    /// <summary>Whether the fighters' root bodies are held still.</summary>
    public bool FightersFrozen { get; private set; }

    public override void Awake() => _inst = this;

    public override void Start()
    {
        var tutorial = Tutorial.instance;
        if (tutorial != null && !tutorial.IsStart)
        {
            tutorial.IsStart = true;
            Tutorial.ispanelopen = true;
        }

        countLEvels++;
        SkinChoose = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>() ?? GameManager.instance;
        var gm = SkinChoose;
        var prefs = GameLoop.Current.Preferences;
        var menu = SelectItemsScript.instance;
        bool tournament = menu != null && menu.ischeckTournament;
        bool onePlayer = gm != null && gm.OnePlayer;
        bool survival = gm != null && gm.Survival;
        bool backgroundWithoutPanels = Valuebg is 2 or 13 or 14;

        bool introductory = prefs.GetInt(FirstRightLeftKey, 0) == 0 && onePlayer;
        if (introductory)
        {
            if (!backgroundWithoutPanels) SetActive(leftriteJoyPanel, true);
            changeBody(IntroductorySkin);
            changeWings(IntroductoryWings);
        }

        if (countLEvels == OfferEvery)
        {
            countLEvels = 0;
            if (!tournament && onePlayer && !survival && !backgroundWithoutPanels) OfferSkin();
        }

        if (survival)
        {
            minMap = ArenaTable.SurvivalArena;
            if (gm!.TwoPlayerSurvival) MakeTeamMates();
            else SetActive(GameObject.Find("Perso 2"), false);
        }

        SetFrozen(true);

        int request;
        if (survival) request = MapSelection;
        else
        {
            request = gm?.map ?? GameManager.RandomArena;
            MapSelection = request;
        }
        RandomMap = ChooseArena(request, survival, gm?.HealthBar ?? false, minMap, GameLoop.Current.Rng);

        // The survival course is built as soon as it is chosen; a tournament or introductory arena chosen
        // below is built as well.
        bool courseBuilt = RandomMap == ArenaTable.SurvivalArena;
        if (courseBuilt) Build(ArenaTable.SurvivalArena);
        else if (gm != null)
        {
            if (gm.HealthBar)
            {
                SetActive(BarreDroite, true);
                SetActive(BarreGauche, true);
            }
            ShowScore(ScoreGauche, gm.GaucheVictory);
            ShowScore(ScoreDroite, gm.DroiteVictory);
        }

        if (gm != null)
        {
            ApplyOutline(Player1, gm.Outline1, gm.skinColor);
            ApplyOutline(Player2, gm.Outline2, gm.skinColor2);
        }

        if (tournament) RandomMap = LevelLockSystem.mapValue - 1;
        if (introductory) RandomMap = ArenaTable.IntroductoryArena;
        if (RandomMap != ArenaTable.SurvivalArena || !courseBuilt) Build(RandomMap);

        leftRightjoy(gm?.LeftUser ?? false);

        countRateus++;
        if (countRateus >= RatingAfter) RatingCheck?.Invoke();
    }

    public override void FixedUpdate()
    {
        if (isStop || Tutorial.ispanelopen) return;
        if (count > 0)
        {
            if (count == 2) SetFrozen(false);
            count--;
        }
    }

    /// <summary>The arena built for a request: 21 draws at random (never 21, and 22 only with health bars);
    /// any other request in survival is the survival course.</summary>
    public static int ChooseArena(int request, bool survival, bool healthBar, int minMap, Rng rng)
    {
        if (request != GameManager.RandomArena) return survival ? ArenaTable.SurvivalArena : request;
        int lo = Math.Min(minMap, GameManager.LastArena);
        while (true)
        {
            int a = rng.Range(lo, GameManager.LastArena);
            if (a == GameManager.RandomArena) continue;
            if (!healthBar && a == GameManager.HealthBarArena) continue;
            return a;
        }
    }

    /// <summary>Applies the arena's row: sky, extras, boundary pieces, and activates its template.</summary>
    public void Build(int arena)
    {
        var row = ArenaTable.Row(arena);
        if (row == null) return;
        if (SwordCharge != null)
        {
            SwordCharge.startColor = row.SkyStart;
            SwordCharge.endColor = row.SkyEnd;
            if (row.LineScale is Vector3 scale) SwordCharge.transform.localScale = scale;
            if (row.LinePosition is Vector3 pos) SwordCharge.transform.position = pos;
        }
        switch (row.Extras)
        {
            case SkyExtras.CloudsOnly:
                SetActive(NuageSystem, true);
                break;
            case SkyExtras.CloudsAndSun:
                SetActive(NuageSystem, true);
                SetActive(Soleil, true);
                break;
            case SkyExtras.CloudsAndMovedSun:
                SetActive(NuageSystem, true);
                SetActive(Soleil, true);
                if (Alive(Soleil))
                {
                    var rng = GameLoop.Current.Rng;
                    float dx = rng.Range(-ArenaTable.SunJitter, ArenaTable.SunJitter);
                    float dy = rng.Range(-ArenaTable.SunJitter, ArenaTable.SunJitter);
                    Soleil!.transform.Translate(new Vector3(dx, dy, 0f), worldSpace: true);
                }
                break;
        }
        if (row.BoundaryOff)
            foreach (var piece in LimiteDeLaMap) SetActive(piece, false);
        if (row.RaiseThirdBoundary && LimiteDeLaMap.Length > 2 && Alive(LimiteDeLaMap[2]))
            LimiteDeLaMap[2].transform.Translate(new Vector3(0f, ArenaTable.RaisedBoundaryLift, 0f));
        if ((uint)row.Template < (uint)Templates.Length) SetActive(Templates[row.Template], true);
    }

    public void changeBody(int num)
    {
        SelectItemsScript._selectSkinNum = num;
        foreach (var part in changeBodyScript)
        {
            if (!Alive(part)) continue;
            foreach (var b in part.GetComponents<ChangeBodyPart>())
            {
                b.enabled = false;
                b.enabled = true;
            }
        }
        outfitnum = 0;
    }

    public void changeWings(int num)
    {
        foreach (var w in wings) SetActive(w, false);
        if ((uint)num < (uint)wings.Length) SetActive(wings[num], true);
    }

    /// <summary>Places the joystick of the chosen hand and lets the round run.</summary>
    public void leftRightjoy(bool isleftrite)
    {
        isStop = false;
        ispanelOpen = false;
        Time.timeScale = 1f;
        var gm = SkinChoose ?? GameManager.instance;
        if (gm == null || !gm.OnePlayer) return;
        gm.LeftUser = isleftrite;
        bool left = gm.LeftUser;
        SetActive(JoystickToErase, left);
        SetActive(JoystickDroiteToErase, !left);
        isriteleft = isleftrite;
        if (GameManager.instance != null) GameManager.instance.LeftUser = isleftrite;
    }

    /// <summary>Shows the joystick of the chosen hand again after an offer hid both (one-player only).</summary>
    public void ShowChosenJoystick()
    {
        var gm = SkinChoose ?? GameManager.instance;
        if (gm == null || !gm.OnePlayer) return;
        bool left = gm.LeftUser;
        SetActive(JoystickToErase, left);
        SetActive(JoystickDroiteToErase, !left);
    }

    /// <summary>The tutorial's close button.</summary>
    public void resetTheJoystick() => Tutorial.ispanelopen = false;

    private void OfferSkin()
    {
        var rng = GameLoop.Current.Rng;
        int r = rng.Range(OfferSkinMin, OfferSkinMax);
        int a = rng.Range(0, Math.Max(0, panelWatchVideo.Length - 1));
        SetActive(JoystickToErase, false);
        SetActive(JoystickDroiteToErase, false);
        if (GameLoop.Current.Preferences.GetInt(SkinLockedKey + r.ToString(CultureInfo.InvariantCulture), 0) != 0)
        {
            foreach (var p in panelWatchVideo) SetActive(p, false);
        }
        else
        {
            outfitnum = r;
            if (a < panelWatchVideo.Length) SetActive(panelWatchVideo[a], true);
        }
    }

    /// <summary>Two humans on one side: everything of player two moves onto player one's layers.</summary>
    private void MakeTeamMates()
    {
        // Every object on layer 12 moves to 9, not only those with a force field: a weapon left on 12
        // would hit its own fighter, whose body is now on 8.
        foreach (var go in EveryObject())
        {
            if (go.layer == LayerRightBody) go.layer = LayerLeftBody;
            else if (go.layer == LayerRightWeapon)
            {
                RemapForceFields(go);
                go.layer = LayerLeftWeapon;
            }
            else if (go.layer == LayerRightWeapon2) go.layer = LayerLeftWeapon2;
        }
    }

    /// <summary>A force field of player two that pushed player one's layers pushes the enemies' instead.</summary>
    public static int TeamMateMask(int mask)
    {
        mask = MoveBit(mask, LayerLeftBody, LayerRightBody);
        mask = MoveBit(mask, LayerLeftWeapon, LayerRightWeapon);
        mask = MoveBit(mask, LayerLeftWeapon2, LayerRightWeapon2);
        return mask;
    }

    private static int MoveBit(int mask, int from, int to)
        => (mask & (1 << from)) == 0 ? mask : (mask & ~(1 << from)) | (1 << to);

    private static void RemapForceFields(GameObject go)
    {
        foreach (var field in go.GetComponents<Effector2D>())
            if (field is AreaEffector2D or PointEffector2D) field.colliderMask = TeamMateMask(field.colliderMask);
    }

    private static IEnumerable<GameObject> EveryObject()
    {
        var seen = new HashSet<GameObject>();
        foreach (var t in FindObjectsOfType<Transform>(includeInactive: true))
            if (seen.Add(t.gameObject)) yield return t.gameObject;
    }

    private void SetFrozen(bool frozen)
    {
        FightersFrozen = frozen;
        var c = frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None;
        if (Alive(rbjoueur1)) rbjoueur1!.constraints = c;
        if (Alive(rbjoueur2)) rbjoueur2!.constraints = c;
    }

    private static void ShowScore(TextMesh? label, int value)
    {
        if (!Alive(label)) return;
        label!.gameObject.SetActive(true);
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void ApplyOutline(GameObject? fighter, bool outline, Color skinColor)
    {
        if (!Alive(fighter)) return;
        var joints = fighter!.GetComponentsInChildren<Articulation>(includeInactive: true);
        if (outline)
        {
            if (!IsOpaqueBlack(skinColor)) return;
            foreach (var j in joints)
            {
                var sprite = j.GetComponent<SpriteRenderer>();
                if (sprite != null) sprite.color = Color.white;
            }
        }
        else
        {
            foreach (var j in joints) Destroy(j.gameObject);
        }
    }

    /// <summary>Colour equality within the engine's tolerance.</summary>
    private static bool IsOpaqueBlack(Color c)
    {
        const float tolerance = 1e-5f;
        return Math.Abs(c.r) < tolerance && Math.Abs(c.g) < tolerance && Math.Abs(c.b) < tolerance && Math.Abs(c.a - 1f) < tolerance;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }

    internal static void ResetForTests()
    {
        current.Value = null;
        stopped.Value = false;
        backgroundNumber.Value = offerSkin.Value = setupsSinceOffer.Value = setupsSinceLaunch.Value = 0;
        ratingCheck.Value = null;
    }
}
