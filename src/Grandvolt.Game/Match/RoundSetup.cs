/*
 * Start does the whole set-up in one pass, reading the players' choices from MatchSession.Current
 * and writing its counters back there. It freezes the fighters before it chooses and builds an
 * arena, and ends by placing the joystick, which also clears the pause and restores normal time.
 * From then on FixedUpdate counts freezeSteps down and releases the fighters. Awake publishes the
 * component through instance, which other components read for the built arena. Scene references
 * may be left unassigned, because the helpers skip objects that are null or destroyed.
 */
using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// Builds each round when the match scene loads: picks and builds the arena, colours the sky, shows the
/// score and health bars, applies outlines and the hand option, may offer a skin, and holds both
/// fighters frozen for <see cref="freezeSteps"/> physics steps.
/// </summary>
public class RoundSetup : Behaviour
{
    /// <summary>Every this many set-ups the skin offer is checked.</summary>
    public const int OfferEvery = 3;
    public const int OfferSkinMin = 3, OfferSkinMax = 25;
    /// <summary>
    /// Used by Start when no side has been stored yet in a one-player game; the wings value is an
    /// index into the wings array, so 2 is its third element.
    /// </summary>
    public const int IntroductorySkin = 21, IntroductoryWings = 2;
    /// <summary>Set-ups after which the rating check runs.</summary>
    public const int RatingAfter = 2;

    /// <summary>
    /// Read it through instance, which gives null once the stored set-up is no longer alive.
    /// </summary>
    private static readonly PerRun<RoundSetup?> current = new();
    private static readonly PerRun<Action?> ratingCheck = new();

    /// <summary>The current round set-up.</summary>
    public static RoundSetup? instance { get => Alive(current.Value) ? current.Value : null; set => current.Value = value; }
    /// <summary>The rating panel's check, run from the second set-up on; the rating side installs it.</summary>
    public static Action? RatingCheck { get => ratingCheck.Value; set => ratingCheck.Value = value; }

    public Rigidbody2D? leftRootBody, rightRootBody;
    /// <summary>
    /// Counts down only while nothing holds the round. Release happens when the count is exactly 2,
    /// so the starting value must be at least 2: from 5, the fighters are let go on the fourth
    /// counted step.
    /// </summary>
    public int freezeSteps;
    /// <summary>
    /// An input in survival only; in other modes Start overwrites it with the session's arena.
    /// </summary>
    public int arenaRequest = MatchSession.RandomArena;
    /// <summary>
    /// The arena finally chosen, stored even when the arena table has no row for it; RoundResult
    /// writes it into the round's record.
    /// </summary>
    public int builtArena;
    public LineRenderer? skyLine;
    public int minRandomArena;
    /// <summary>The survival course (element 0) and the templates "Map1" to "Map31" (elements 1 to 31).</summary>
    public GameObject?[] arenaTemplates = new GameObject?[32];
    public GameObject? clouds, sun;
    public GameManager? gameState;
    public GameObject? leftHandJoystick, rightHandJoystick;
    public GameObject? joystickGroup;
    public GameObject? leftHealthBar, rightHealthBar;
    /// <summary>
    /// Order matters: Build lifts the element at index 2 for arenas that raise the third boundary.
    /// </summary>
    public GameObject[] boundaryPieces = [];
    public GameObject? leftFighter, rightFighter;
    public TextMesh? leftScore, rightScore;
    public GameObject[] outfitParts = [];
    public GameObject[] skinOfferPanels = [];
    public GameObject[] wings = [];
    public GameObject? sideChoicePanel;
    public bool lastLeftHanded;
    public bool panelOpen;

    /// <summary>Whether the fighters' root bodies are held still.</summary>
    public bool FightersFrozen { get; private set; }

    public override void Awake() => instance = this;

    public override void Start()
    {
        // The first set-up to find the tutorial unstarted opens its panel. That flag stops the
        // countdown in FixedUpdate, so the fighters stay frozen until CloseTutorial clears it.
        var tutorial = Tutorial.instance;
        if (tutorial != null && !tutorial.Started)
        {
            tutorial.Started = true;
            Tutorial.panelOpen = true;
        }

        var session = MatchSession.Current;
        var counters = session.round;
        counters.setupsSinceOffer++;
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        var gm = gameState;
        var prefs = GameLoop.Current.Preferences;
        bool tournament = session.isTournament;
        bool onePlayer = session.onePlayer;
        bool survival = session.survival;
        // These backgrounds suppress both the side-choice panel and the skin offer below.
        bool backgroundWithoutPanels = counters.backgroundNumber is 2 or 13 or 14;

        // A missing preference reads as 0, so it counts as no side stored.
        bool introductory = prefs.GetInt(PreferenceKeys.FirstRightLeft, 0) == 0 && onePlayer;
        if (introductory)
        {
            if (!backgroundWithoutPanels) SetActive(sideChoicePanel, true);
            ChangeOutfit(IntroductorySkin);
            ChangeWings(IntroductoryWings);
        }

        // The counter restarts even when the mode or background rules the offer out, so a skipped
        // offer is not made up at the next set-up but waits three more.
        if (counters.setupsSinceOffer == OfferEvery)
        {
            counters.setupsSinceOffer = 0;
            if (!tournament && onePlayer && !survival && !backgroundWithoutPanels) OfferSkin();
        }

        if (survival)
        {
            // This minimum matters only if arenaRequest asks for a random arena, because
            // ChooseArena turns any other survival request into the course.
            minRandomArena = ArenaTable.SurvivalArena;
            if (session.twoPlayerSurvival) MakeTeamMates();
            else SetActive(GameObject.Find(SceneObjectNames.RightRoot), false);
        }

        SetFrozen(true);

        int request;
        if (survival) request = arenaRequest;
        else
        {
            request = session.arena;
            arenaRequest = request;
        }
        // Survival, health bars and the minimum must all be settled by now, since the choice
        // depends on them.
        builtArena = ChooseArena(request, survival, session.healthBarsOn, minRandomArena, GameLoop.Current.Rng);

        // The survival course is built as soon as it is chosen; a tournament or introductory arena chosen
        // below is built as well.
        bool courseBuilt = builtArena == ArenaTable.SurvivalArena;
        if (courseBuilt) Build(ArenaTable.SurvivalArena);
        else if (gm != null)
        {
            if (session.healthBarsOn)
            {
                SetActive(rightHealthBar, true);
                SetActive(leftHealthBar, true);
            }
            ShowScore(leftScore, gm.leftWins);
            ShowScore(rightScore, gm.rightWins);
        }

        if (gm != null)
        {
            ApplyOutline(leftFighter, session.left.outline, gm.leftBodyColour);
            ApplyOutline(rightFighter, session.right.outline, gm.rightBodyColour);
        }

        // Tournament levels count from 1 and arenas from 0, so level 1 plays arena 0. The
        // introductory arena comes second and therefore wins over the tournament's.
        if (tournament) builtArena = session.tournament.level - 1;
        if (introductory) builtArena = ArenaTable.IntroductoryArena;
        // Skipped only when the course was built above and is still the choice. Build is not
        // repeatable: a second call would move the sun or the raised boundary again.
        if (builtArena != ArenaTable.SurvivalArena || !courseBuilt) Build(builtArena);

        // Needed even without a game manager, because this call also clears the pause that would
        // stop the freeze countdown.
        PlaceJoystickForHand(gm?.LeftHanded ?? false);

        counters.setupsSinceLaunch++;
        if (counters.setupsSinceLaunch >= RatingAfter) RatingCheck?.Invoke();
    }

    public override void FixedUpdate()
    {
        // Time spent paused or in the tutorial does not use up freeze steps.
        if (MatchSession.Current.round.paused || Tutorial.panelOpen) return;
        if (freezeSteps > 0)
        {
            if (freezeSteps == 2) SetFrozen(false);
            freezeSteps--;
        }
    }

    /// <summary>The arena built for a request: 21 draws at random (never 21, and 22 only with health bars);
    /// any other request in survival is the survival course.</summary>
    public static int ChooseArena(int request, bool survival, bool healthBars, int minArena, Rng rng)
    {
        if (request != MatchSession.RandomArena) return survival ? ArenaTable.SurvivalArena : request;
        // Keeps the lower bound from passing the upper one when the minimum is set above the last
        // arena.
        int lowest = Math.Min(minArena, GameManager.LastArena);
        // Rejected arenas are drawn again, so the number of random draws varies. The loop ends
        // only if the range holds at least one arena that passes both tests.
        while (true)
        {
            int arena = rng.Range(lowest, GameManager.LastArena);
            if (arena == MatchSession.RandomArena) continue;
            if (!healthBars && arena == GameManager.HealthBarArena) continue;
            return arena;
        }
    }

    /// <summary>Applies the arena's row: sky, extras, boundary pieces, and activates its template.</summary>
    public void Build(int arena)
    {
        // An arena without a row changes nothing, and whatever was shown before stays.
        var row = ArenaTable.Row(arena);
        if (row == null) return;
        if (skyLine != null)
        {
            skyLine.startColor = row.SkyStart;
            skyLine.endColor = row.SkyEnd;
            // A row without a scale or position leaves the line as the scene placed it.
            if (row.LineScale is Vector3 scale) skyLine.transform.localScale = scale;
            if (row.LinePosition is Vector3 pos) skyLine.transform.position = pos;
        }
        switch (row.Extras)
        {
            case SkyExtras.CloudsOnly:
                SetActive(clouds, true);
                break;
            case SkyExtras.CloudsAndSun:
                SetActive(clouds, true);
                SetActive(sun, true);
                break;
            case SkyExtras.CloudsAndMovedSun:
                SetActive(clouds, true);
                SetActive(sun, true);
                if (Alive(sun))
                {
                    var rng = GameLoop.Current.Rng;
                    float dx = rng.Range(-ArenaTable.SunJitter, ArenaTable.SunJitter);
                    float dy = rng.Range(-ArenaTable.SunJitter, ArenaTable.SunJitter);
                    // The shift is added to the sun's present position, so repeated calls would
                    // let it wander.
                    sun!.transform.Translate(new Vector3(dx, dy, 0f), worldSpace: true);
                }
                break;
        }
        if (row.BoundaryOff)
            foreach (var piece in boundaryPieces) SetActive(piece, false);
        if (row.RaiseThirdBoundary && boundaryPieces.Length > 2 && Alive(boundaryPieces[2]))
            boundaryPieces[2].transform.Translate(new Vector3(0f, ArenaTable.RaisedBoundaryLift, 0f));
        // The unsigned comparison rejects negative numbers too: -1 becomes 4294967295, which is
        // not below the array length. Templates are only switched on here, so one activated
        // earlier stays visible.
        if ((uint)row.Template < (uint)arenaTemplates.Length) SetActive(arenaTemplates[row.Template], true);
    }

    public void ChangeOutfit(int skin)
    {
        MatchSession.Current.left.skin = skin;
        foreach (var part in outfitParts)
        {
            if (!Alive(part)) continue;
            foreach (var b in part.GetComponents<BodyPartOutfit>())
            {
                // Writing true to a component already enabled would change nothing, so it is
                // switched off first. The skin is stored before this loop so that it is in place
                // when the component restarts.
                b.enabled = false;
                b.enabled = true;
            }
        }
        // Zero stands for no pending offer; it cannot clash with an offered skin, as those start
        // at OfferSkinMin.
        MatchSession.Current.round.offeredSkin = 0;
    }

    /// <summary>
    /// All wings are hidden first, so an index outside the array leaves the fighter without any.
    /// </summary>
    public void ChangeWings(int wings)
    {
        foreach (var w in this.wings) SetActive(w, false);
        if ((uint)wings < (uint)this.wings.Length) SetActive(this.wings[wings], true);
    }

    /// <summary>Places the joystick of the chosen hand and lets the round run.</summary>
    public void PlaceJoystickForHand(bool leftHanded)
    {
        // These three resets come before the early return so that two-player rounds, and rounds
        // without a game manager, start running too.
        MatchSession.Current.round.paused = false;
        panelOpen = false;
        Time.timeScale = 1f;
        var gm = gameState ?? GameManager.instance;
        if (gm == null || !MatchSession.Current.onePlayer) return;
        gm.LeftHanded = leftHanded;
        bool left = gm.LeftHanded;
        SetActive(leftHandJoystick, left);
        SetActive(rightHandJoystick, !left);
        lastLeftHanded = leftHanded;
        // The game state found in the scene may not be the shared instance, so both are given the
        // hand.
        if (GameManager.instance != null) GameManager.instance.LeftHanded = leftHanded;
    }

    /// <summary>Shows the joystick of the chosen hand again after an offer hid both (one-player only).</summary>
    public void ShowChosenJoystick()
    {
        // Only reads the stored hand; unlike PlaceJoystickForHand, it leaves the pause and time
        // scale alone.
        var gm = gameState ?? GameManager.instance;
        if (gm == null || !MatchSession.Current.onePlayer) return;
        bool left = gm.LeftHanded;
        SetActive(leftHandJoystick, left);
        SetActive(rightHandJoystick, !left);
    }

    /// <summary>The tutorial's close button.</summary>
    public void CloseTutorial() => Tutorial.panelOpen = false;

    private void OfferSkin()
    {
        var rng = GameLoop.Current.Rng;
        int skin = rng.Range(OfferSkinMin, OfferSkinMax);
        // With no panels the length minus one would be -1, so the bound is held at 0, and the
        // length check below then prevents indexing the empty array.
        int panel = rng.Range(0, Math.Max(0, skinOfferPanels.Length - 1));
        SetActive(leftHandJoystick, false);
        SetActive(rightHandJoystick, false);
        // Any non-zero value under the prefix plus skin number, such as 7, means no offer: the
        // panels are hidden and offeredSkin keeps its value.
        if (GameLoop.Current.Preferences.GetInt(PreferenceKeys.SkinLocked + skin.ToString(CultureInfo.InvariantCulture), 0) != 0)
        {
            foreach (var p in skinOfferPanels) SetActive(p, false);
        }
        else
        {
            MatchSession.Current.round.offeredSkin = skin;
            if (panel < skinOfferPanels.Length) SetActive(skinOfferPanels[panel], true);
        }
    }

    /// <summary>Two humans on one side: everything of player two moves onto player one's layers.</summary>
    private void MakeTeamMates()
    {
        // Every object on layer 12 moves to 9, not only those with a force field: a weapon left on 12
        // would hit its own fighter, whose body is now on 8.
        foreach (var go in EveryObject())
        {
            // Each object's layer is tested once, before it changes, and objects on other layers
            // are left alone.
            if (go.layer == GameLayers.RightBody) go.layer = GameLayers.LeftBody;
            else if (go.layer == GameLayers.RightWeapon)
            {
                RemapForceFields(go);
                go.layer = GameLayers.LeftWeapon;
            }
            else if (go.layer == GameLayers.RightSecondWeapon) go.layer = GameLayers.LeftSecondWeapon;
        }
    }

    /// <summary>A force field of player two that pushed player one's layers pushes the enemies' instead.</summary>
    public static int TeamMateMask(int mask)
    {
        mask = MoveBit(mask, GameLayers.LeftBody, GameLayers.RightBody);
        mask = MoveBit(mask, GameLayers.LeftWeapon, GameLayers.RightWeapon);
        mask = MoveBit(mask, GameLayers.LeftSecondWeapon, GameLayers.RightSecondWeapon);
        return mask;
    }

    /// <summary>
    /// Moving bit 9 to 12 turns 512 into 4096; a mask without bit 9 comes back unchanged, and one
    /// that already has bit 12 keeps it.
    /// </summary>
    private static int MoveBit(int mask, int from, int to)
        => (mask & (1 << from)) == 0 ? mask : (mask & ~(1 << from)) | (1 << to);

    private static void RemapForceFields(GameObject go)
    {
        // Other kinds of effector keep their masks.
        foreach (var field in go.GetComponents<Effector2D>())
            if (field is AreaEffector2D or PointEffector2D) field.colliderMask = TeamMateMask(field.colliderMask);
    }

    private static IEnumerable<GameObject> EveryObject()
    {
        var seen = new HashSet<GameObject>();
        // Inactive objects are included, so one switched on later already has its new layer.
        foreach (var t in FindObjectsOfType<Transform>(includeInactive: true))
            if (seen.Add(t.gameObject)) yield return t.gameObject;
    }

    private void SetFrozen(bool frozen)
    {
        FightersFrozen = frozen;
        // Letting go assigns None, which also removes any constraint the body had in the scene,
        // such as a locked rotation.
        var c = frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None;
        if (Alive(leftRootBody)) leftRootBody!.constraints = c;
        if (Alive(rightRootBody)) rightRootBody!.constraints = c;
    }

    private static void ShowScore(TextMesh? label, int value)
    {
        if (!Alive(label)) return;
        label!.gameObject.SetActive(true);
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With the outline on, joints turn white only on an opaque black body and otherwise keep their
    /// colour. With it off, the joint objects are destroyed, so the outline cannot be switched back
    /// on in this scene.
    /// </summary>
    private static void ApplyOutline(GameObject? fighter, bool outline, Color skinColor)
    {
        if (!Alive(fighter)) return;
        var joints = fighter!.GetComponentsInChildren<JointOutlineMarker>(includeInactive: true);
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
}
