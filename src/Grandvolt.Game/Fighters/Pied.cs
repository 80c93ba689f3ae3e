using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// One foot. Touching ground lifts the body for up to 101 steps (a bouncy surface lifts harder), which
/// keeps the fighter hopping on its toes, and every landing and take-off opens the fighter's window for
/// aiming upward.
/// </summary>
public class Pied : Behaviour
{
    public const string GroundTag = "sol";
    public const string BounceTag = "rebond";
    public const float GroundLiftBonus = 5.5f;
    public const float BounceLift = 25f;
    public const int LiftSteps = 101;

    public Rigidbody2D? rg;
    public Rigidbody2D? rgPied;
    public Vector2 jump;
    public bool haut;
    public float puissanceJump;
    public PlayerDirection? DirectionJoueur;
    public int TimeControll;

    public override void Start() => rgPied = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (haut && rg != null) rg.MovePosition(rg.position + jump * Time.deltaTime);
        TimeControll += 1;
        if (TimeControll == LiftSteps) haut = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public override void OnCollisionExit2D(Collision2D collision) => Leave(collision.gameObject);

    /// <summary>Contact with <paramref name="other"/> began.</summary>
    public void Touch(GameObject other)
    {
        if (other.CompareTag(GroundTag)) jump.Y = puissanceJump + GroundLiftBonus;
        else if (other.CompareTag(BounceTag)) jump.Y = BounceLift;
        else return;
        TimeControll = 0;
        haut = true;
        if (DirectionJoueur != null) DirectionJoueur.ColTime = PlayerDirection.GroundWindow;
    }

    /// <summary>Contact with <paramref name="other"/> ended.</summary>
    public void Leave(GameObject other)
    {
        haut = false;
        if ((other.CompareTag(GroundTag) || other.CompareTag(BounceTag)) && DirectionJoueur != null)
            DirectionJoueur.ColTime = PlayerDirection.GroundWindow;
    }
}
