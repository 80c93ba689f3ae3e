using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The scythe. Its super ability turns its fighter into a ghost that passes through the
/// opponent, and casts a ring around the scythe that shrinks onto it.</summary>
public class Scythe : SwungWeapon
{
    public const int Recharge = 370;
    public const float RingRadius = 15f;
    public const float RingShrink = 0.16f;
    /// <summary>The ring shrinks and follows while the recharge is above this: 100 steps.</summary>
    public const int RingUntil = 270;
    /// <summary>The ghost form ends when the recharge reaches this: 50 steps.</summary>
    public const int GhostUntil = 320;
    public const float GhostAlpha = 0.35f;

    public GameObject? ring;
    public GameObject? fighterRoot;

    // The ghost's sprites and the alpha each had, given back as it was when the ghost form ends:
    // a fixed alpha of 1 would leave translucent parts (wings) opaque after every ghost form.
    private readonly List<(SpriteRenderer Sprite, float Alpha)> ghosts = new();

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        if (Alive(ring))
        {
            PlaceHere(this.ring!);
            this.ring!.SetActive(true);
            var ring = this.ring.GetComponent<CircleCollider2D>();
            if (ring != null) ring.radius = RingRadius;
        }
        Tint(readyIndicator, Color.black);
        ghosts.Clear();
        if (!Alive(fighterRoot)) return;
        foreach (var sr in fighterRoot!.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sr.gameObject.CompareTag(GameTags.Weapon)) continue;
            ghosts.Add((sr, sr.color.a));
            sr.color = WithAlpha(sr.color, GhostAlpha);
            sr.gameObject.layer = GameLayers.Ghost;
        }
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown > RingUntil && Alive(ring))
        {
            var ring = this.ring!.GetComponent<CircleCollider2D>();
            if (ring != null) ring.radius -= RingShrink;
            MoveHere(this.ring);
        }
        if (cooldown == GhostUntil)
        {
            int layer = !isPlayerTwo || (gameState != null && MatchSession.Current.twoPlayerSurvival) ? GameLayers.LeftBody : GameLayers.RightBody;
            foreach (var (sr, alpha) in ghosts)
            {
                if (!Alive(sr)) continue;
                sr.color = WithAlpha(sr.color, alpha);
                sr.gameObject.layer = layer;
            }
            ghosts.Clear();
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
