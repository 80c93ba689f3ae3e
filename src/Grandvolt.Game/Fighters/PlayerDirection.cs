using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The fighter's aim, on the tip of its weapon arm: each physics step it turns the joystick (or the
/// computer's steering) into <see cref="direction"/>, moves the tip along it, and runs the fighter's own
/// powers, the power jump and the shield. The computer's decision routine lives here too, since it only
/// writes this component's fields.
/// </summary>
public class PlayerDirection : Behaviour
{
    public const string GameManagerName = "GameManager";
    public const string SoundEffectName = "SoundEffect";
    public const string LeftTorsoName = "Corps";
    public const string RightTorsoName = "Corps d";

    public const float DecisionPeriod = 0.5f;
    public const float StunDecay = 1.4f;
    public const int GroundWindow = 100;
    public const int GestureGroundMin = 30;
    public const float UpAim = 0.7f;
    public const float DownAim = -0.8f;
    public const int GestureSteps = 45;
    public const float JumpIndicatorSpan = 41f;
    public const float ShieldIndicatorSpan = 61f;
    public const float IndicatorWidth = 3f;
    public const float IndicatorHeight = 0.27f;
    public const float PowerJumpImpulse = 175f;
    public const int ShieldRecharge = 100;
    public const int ShieldFullLifetime = 140;
    public const float ShieldFullSize = 6f;
    public const float ShieldWeakening = 1.4f;
    public const int ShieldHoldSteps = 10;
    public const float ShieldSoundShare = 0.2f;
    public const int ShieldIdleAtStart = 40;
    public const float ZeroLength = 0.00001f;
    public const float HesitateSpread = 1f;
    public const float ShieldAim = -30f;
    public const float JumpAim = 30f;
    public const float EnemyWander = 0.7f;

    public GameManager? SkinChoose;
    public Vector2 direction;
    public float speed;
    public Rigidbody2D? rb;
    public VirtualJoystick? leftJoystick, rightJoystick;
    public bool PlayerOneOrTwo;
    public bool AI;
    public float Devx, Devy;
    public int PowerWeapon;
    public float stunBras;
    public Rigidbody2D? RelativeCorpsPoint;
    public int Level;
    public float DirectionHaut;
    public int ColTime;
    public bool AiMaster;
    public int AiSuivrePlayer;
    public int AbilityControl;
    public int timeShield;
    public GameObject? Shield;
    public SpriteRenderer? AbilityBarre;
    public float lol;
    public int ShieldIntensity;
    public AudioSource? source;
    public AudioClip? PowerJump, PowerBlock;
    public bool IsHuman;
    public float PauseCherche;
    public float ability;
    public int R_Cherche, R_Random, R_Shield, R_Jump, R_Ability, R_Rienfaire;

    private Vector2 raw;
    private Transform? leftTarget, rightTarget;

    public override void Start()
    {
        PauseCherche = 1f;
        ability = 1f;
        ShieldIntensity = ShieldIdleAtStart;
        if (source == null) source = GameObject.Find(SoundEffectName)?.GetComponent<AudioSource>();
        SkinChoose = GameObject.Find(GameManagerName)?.GetComponent<GameManager>() ?? GameManager.instance;
        // The scene's joysticks are built apart from the fighters; take them when none was given.
        var scene = SceneManager.GetActiveScene();
        leftJoystick ??= scene.FindAll<LeftJoystick>(includeInactive: true).FirstOrDefault();
        rightJoystick ??= scene.FindAll<RightJoystick>(includeInactive: true).FirstOrDefault();
        AI = (SkinChoose?.OnePlayer ?? false) && PlayerOneOrTwo;
        if (AiMaster) AI = true;
        if (!AI) return;
        // A headless run may give the left computer a level of its own.
        Level = !PlayerOneOrTwo && MatchOptions.Current?.LeftAiLevel is int leftLevel ? leftLevel : SkinChoose?.AiLevel ?? 0;
        var w = ComputerWeights.ForLevel(Level);
        (R_Cherche, R_Random, R_Shield, R_Jump, R_Ability, R_Rienfaire) = (w.Cherche, w.Random, w.Shield, w.Jump, w.Ability, w.Rienfaire);
        InvokeRepeating(lul, DecisionPeriod, DecisionPeriod);
    }

    public override void FixedUpdate()
    {
        if (GameBeginManager.isStop || (GameBeginManager._inst?.ispanelOpen ?? false)) return;
        PowerWeapon -= 1;
        stunBras /= StunDecay;

        raw = AI ? Steering() : JoystickConvention.Read(this);
        direction = Compose(raw, Devx, Devy, ability, DirectionHaut);

        if (IsHuman) Powers();

        if (ColTime <= 0) DirectionHaut = 0f;
        else { DirectionHaut = 1f; ColTime -= 1; }

        if (stunBras <= 1f)
        {
            if (rb != null) rb.MovePosition(rb.position + direction * (speed * PauseCherche * Time.deltaTime));
            ability = 1f;
        }
    }

    /// <summary>Raw aim plus deviation, normalised (a vanishing vector is zero), masked by the aim skip, and
    /// upward only while the ground timer allows it.</summary>
    public static Vector2 Compose(Vector2 raw, float devx, float devy, float ability, float directionHaut)
    {
        var d = Normalise(raw + new Vector2(devx, devy)) * ability;
        if (d.Y > 0f) d.Y *= directionHaut;
        return d;
    }

    public static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len <= ZeroLength ? Vector2.Zero : v / len;
    }

    // --- computer steering -------------------------------------------------------------------------------
    private Vector2 Steering()
    {
        if (PowerWeapon >= 0) return Vector2.Zero;
        Transform? target;
        if (SkinChoose != null && SkinChoose.TwoPlayerSurvival)
        {
            if (AiSuivrePlayer == 0) target = Target(ref leftTarget, LeftTorsoName);
            else if (AiSuivrePlayer == 1) target = Target(ref rightTarget, RightTorsoName);
            else return raw;
        }
        // A left fighter is computer-driven only when both are (headless runs): it goes for the right fighter.
        else if (!PlayerOneOrTwo) target = Target(ref rightTarget, RightTorsoName);
        else target = Target(ref leftTarget, LeftTorsoName);
        if (target == null) return Vector2.Zero;
        var p = transform.position;
        var t = target.position;
        return Normalise(new Vector2(t.X - p.X, t.Y - p.Y));
    }

    private static Transform? Target(ref Transform? cached, string name)
    {
        if (cached == null || cached.IsDestroyed || !cached.gameObject.activeInHierarchy)
            cached = GameObject.Find(name)?.transform;
        return cached;
    }

    // --- the fighter's powers ----------------------------------------------------------------------------
    private void Powers()
    {
        if (ColTime <= GestureGroundMin)
        {
            AbilityControl = 0;
            HideIndicator();
        }
        else if (direction.Y > UpAim) Charge(JumpIndicatorSpan);
        else if (direction.Y < DownAim) Charge(ShieldIndicatorSpan);
        else
        {
            HideIndicator();
            AbilityControl = 0;
        }

        var shieldParts = ShieldParts.Of(Shield);
        if (Shield != null && !Shield.activeSelf)
        {
            ShieldIntensity += 1;
            if (ShieldIntensity == ShieldRecharge) shieldParts.Restore(ShieldFullLifetime, ShieldFullSize);
        }

        if (AbilityControl == GestureSteps)
        {
            AbilityControl = 0;
            HideIndicator();
            if (direction.Y > UpAim)
            {
                RelativeCorpsPoint?.AddForce(direction * PowerJumpImpulse, ForceMode2D.Impulse);
                source?.PlayOneShot(PowerJump);
            }
            else if (direction.Y < DownAim && Shield != null) CastShield(shieldParts);
        }

        if (timeShield > 0)
        {
            timeShield -= 1;
            if (timeShield != 1 && RelativeCorpsPoint != null) RelativeCorpsPoint.velocity = Vector2.Zero;
        }
    }

    private void Charge(float span)
    {
        lol = (AbilityControl + 1) / span;
        if (AbilityBarre != null)
        {
            AbilityBarre.color = new Color(lol, lol, lol, lol);
            AbilityBarre.transform.localScale = new Vector3(lol * IndicatorWidth, IndicatorHeight, 1f);
        }
        AbilityControl += 1;
    }

    private void HideIndicator()
    {
        if (AbilityBarre == null) return;
        AbilityBarre.color = new Color(0f, 0f, 0f, 0f);
        AbilityBarre.transform.localScale = Vector3.Zero;
    }

    private void CastShield(ShieldParts parts)
    {
        var shield = Shield!;
        if (RelativeCorpsPoint != null)
        {
            var p = RelativeCorpsPoint.position;
            shield.transform.position = new Vector3(p.X, p.Y, shield.transform.position.Z);
        }
        float size = parts.Weaken(ShieldWeakening);
        shield.SetActive(false);
        shield.SetActive(true);
        timeShield = ShieldHoldSteps;
        ShieldIntensity = 0;
        if (size / ShieldFullSize > ShieldSoundShare) source?.PlayOneShot(PowerBlock, 1f);
    }

    // --- computer decisions ------------------------------------------------------------------------------
    /// <summary>The computer's decision, twice a second.</summary>
    public void lul()
    {
        var rng = GameLoop.Current.Rng;
        if (IsHuman) DuelDecision(rng);
        else EnemyDecision(rng);
    }

    private void DuelDecision(Rng rng)
    {
        var w = new ComputerWeights(R_Cherche, R_Random, R_Shield, R_Jump, R_Ability, R_Rienfaire).ClampedFor(Level);
        (R_Ability, R_Shield) = (w.Ability, w.Shield);
        int r = rng.Range(0, w.Total - 1);
        PauseCherche = 1f;
        ability = 1f;
        var choice = w.Choose(r);
        switch (choice)
        {
            case ComputerChoice.Chase: Devx = 0f; Devy = 0f; break;
            case ComputerChoice.Hesitate:
                Devx = rng.Range(-HesitateSpread, HesitateSpread);
                Devy = rng.Range(-HesitateSpread, HesitateSpread);
                PauseCherche = 0f;
                break;
            case ComputerChoice.Shield: Devy = ShieldAim; break;
            case ComputerChoice.Jump: Devy = JumpAim; break;
            case ComputerChoice.Idle: PauseCherche = 0f; break;
        }
        int b = rng.Range(0, 99);
        if (choice == ComputerChoice.Chase && b <= R_Ability) ability = 0f;
    }

    private void EnemyDecision(Rng rng)
    {
        PowerWeapon = rng.Range(0, 3);
        if (PowerWeapon != 2)
        {
            Devx = rng.Range(-EnemyWander, EnemyWander);
            Devy = rng.Range(-EnemyWander, EnemyWander);
        }
        else
        {
            Devx = 0f;
            Devy = 0f;
            direction = Vector2.Zero;
            AiSuivrePlayer = rng.Range(0, 1);
        }
    }
}
