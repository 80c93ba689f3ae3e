using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The head of a survival enemy: one weapon touch kills it (and scores), touching player one's body hurts
/// player one and kills it too. Each reuse of the pooled body makes the enemy a little faster.
/// </summary>
public class EnemyHead : Behaviour
{
    public const float SpeedStep = 0.5f;
    public const float SpeedCap = 7.5f;
    public const int DeathTicks = 3;
    public const float BodyDamage = 0.15f;
    public const float FirstLook = 0.7f;
    public const float LookPeriod = 0.4f;

    public PlayerDirection? aim;
    public bool dead;
    public Rigidbody2D? rb;
    public float artAngle;
    public int deathTicks;
    public GameObject? normalEyes, deadEyes;
    public HealthBar? playerOneBar;

    public override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        InvokeRepeating(Tick, FirstLook, LookPeriod);
    }

    public override void OnEnable()
    {
        if (aim != null)
        {
            aim.enabled = true;
            aim.speed = NextSpeed(aim.speed);
        }
        dead = false;
        deadEyes?.SetActive(false);
        normalEyes?.SetActive(true);
    }

    /// <summary>Each reuse adds half a unit per second while the enemy is below the cap.</summary>
    public static float NextSpeed(float speed) => speed < SpeedCap ? speed + SpeedStep : speed;

    public override void OnDisable()
    {
        deathTicks = DeathTicks;
        dead = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public void Touch(GameObject other)
    {
        if (other.CompareTag(GameTags.Weapon) && !dead)
        {
            Die();
            if (playerOneBar != null && playerOneBar.hp > 0f) playerOneBar.survivalScore += 1f;
        }
        if (other.layer == GameLayers.LeftBody && !dead)
        {
            if (playerOneBar != null) playerOneBar.hp -= BodyDamage;
            Die();
        }
    }

    private void Die()
    {
        dead = true;
        if (aim != null) aim.enabled = false;
        deathTicks = DeathTicks;
        deadEyes?.SetActive(true);
        normalEyes?.SetActive(false);
    }

    /// <summary>Dead: counts down; alive: faces its aim.</summary>
    public void Tick()
    {
        if (dead) { deathTicks -= 1; return; }
        if (aim == null) return;
        var d = aim.direction;
        float angle = MathF.Atan2(d.Y, d.X) * EulerMath.Rad2Deg - artAngle;
        if (rb != null) rb.MoveRotation(angle);
        else transform.rotation = EulerMath.FromZ(angle);
    }

    public override void FixedUpdate()
    {
        if (deathTicks < 0) gameObject.SetActive(false);
    }
}
