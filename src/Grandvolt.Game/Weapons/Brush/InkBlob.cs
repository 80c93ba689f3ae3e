using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The brush's ink blob. It draws an ink line from the brush tip as it flies and ends one of three ways:
/// it latches onto a fighter or weapon, tying it to the brush with a rope as long as the line was, and
/// pulls it the way the owner aims; it hardens into a static steel bar along the line on the arena; or,
/// touching nothing for 30 steps, it becomes a loose box along the line that strikes like a weapon.
/// </summary>
public class InkBlob : Behaviour
{
    public const int Flying = 0, Latched = 1, Bar = 2, Box = 3;
    /// <summary>Contacts in the first steps are not the blob's: it is still leaving the brush.</summary>
    public const int DeafSteps = 4;
    public const int BoxAfter = 30;
    public const float LinkPullPerUnit = 100f / 7f;
    /// <summary>Each whole unit of link lengthens the blob's life by this many steps.</summary>
    public const int LifePerUnit = 2;
    public const int BarLifeHeadStart = -80, BoxLifeHeadStart = -30;
    public const int BarHitPause = 20;
    public static readonly Color BarColour = new(0f, 0f, 0f, 1f);

    /// <summary>Layers whose objects the blob latches onto.</summary>
    public static readonly int[] LatchLayers =
    [
        GameLayers.LeftBody, GameLayers.LeftWeapon, GameLayers.RightBody, GameLayers.RightWeapon,
        GameLayers.LeftSecondWeapon, GameLayers.RightSecondWeapon, GameLayers.GrabbablePiece,
    ];

    public LineRenderer? inkLine;
    /// <summary>The brush tip the line starts from.</summary>
    public GameObject? inkOrigin;
    /// <summary>The line's far end: the blob itself, or what it latched onto.</summary>
    public GameObject? lineEnd;
    public int state;
    public int steps;
    /// <summary>The brush, which carries the rope a latch ties.</summary>
    public GameObject? brush;
    public GameObject?[] solidPool = [];
    public bool isBlue;
    public float angleOffset;
    public Rigidbody2D? latchedBody;
    public float linkLength;
    public PlayerDirection? fighterAim;
    public bool ended;
    public AudioSource? source;
    public AudioClip? latchClip, barClip, boxClip;

    private Collider2D? ownCollider;
    private SpriteRenderer? ownSprite;
    private TimedSwitchOff? life;

    private DistanceJoint2D? Rope => Alive(brush) ? brush!.GetComponent<DistanceJoint2D>() : null;

    public override void Awake()
    {
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
        ownCollider = GetComponent<Collider2D>();
        ownSprite = GetComponent<SpriteRenderer>();
        life = GetComponent<TimedSwitchOff>();
        lineEnd = gameObject;
    }

    public override void OnEnable()
    {
        if (ownCollider != null) ownCollider.enabled = true;
        if (ownSprite != null) ownSprite.enabled = true;
        Untie();
        lineEnd = gameObject;
        state = Flying;
        steps = 0;
        ended = false;
    }

    public override void OnDisable()
    {
        if (state == Latched) Untie();
        steps = 0;
        ended = false;
    }

    public override void FixedUpdate()
    {
        steps += 1;
        if (steps == BoxAfter && state == Flying) Harden(Box);
        if (state != Latched) return;
        if (!Alive(lineEnd) || !lineEnd!.activeInHierarchy)
        {
            gameObject.SetActive(false);
            return;
        }
        if (Alive(latchedBody) && fighterAim != null) latchedBody!.AddForce(fighterAim.direction * (linkLength * LinkPullPerUnit));
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject, collision.rigidbody);

    /// <summary>The blob touched <paramref name="other"/>, whose body is <paramref name="otherBody"/>.</summary>
    public void Touch(GameObject other, Rigidbody2D? otherBody)
    {
        if (ended || steps < DeafSteps || state == Box) return;
        if (Array.IndexOf(LatchLayers, other.layer) < 0)
        {
            if (other.CompareTag(GameObject.Untagged) && other.layer == GameLayers.Ground) return;
            Harden(Bar);
            return;
        }
        if (other.GetComponent<InkBlob>() != null) return;
        Latch(other, otherBody);
    }

    private void Latch(GameObject other, Rigidbody2D? otherBody)
    {
        Play(latchClip);
        state = Latched;
        Hide();
        var rope = Rope;
        lineEnd = other;
        linkLength = Vector2.Distance(Flat(other.transform.position), OriginPoint);
        if (rope != null && otherBody != null)
        {
            rope.connectedBody = otherBody;
            rope.connectedAnchor = otherBody.GetPoint(Flat(other.transform.position));
            rope.distance = linkLength;
            rope.enabled = true;
        }
        latchedBody = otherBody;
        if (life != null) life.steps -= LifePerUnit * (int)MathF.Floor(linkLength);
        ended = true;
        WeaponEvents.Record(!isBlue, WeaponEvents.Latch);
    }

    /// <summary>Ends the blob in a solid piece along the line: a static bar or a loose box.</summary>
    public void Harden(int into)
    {
        ended = true;
        Hide();
        gameObject.SetActive(false);
        state = into;
        bool bar = into == Bar;
        Play(bar ? barClip : boxClip);
        WeaponEvents.Record(!isBlue, bar ? WeaponEvents.InkBar : WeaponEvents.InkBox);
        var piece = WeaponPool.FirstInactive(solidPool);
        if (piece == null) return;
        var from = OriginPoint;
        var to = Flat(Alive(lineEnd) ? lineEnd!.transform.position : transform.position);
        var line = to - from;
        var mid = (from + to) / 2f;
        float angle = MathF.Atan2(line.Y, line.X) * EulerMath.Rad2Deg - angleOffset;
        piece.transform.SetPositionAndRotation(new Vector3(mid, 0f), EulerMath.FromZ(angle));
        piece.transform.localScale = new Vector3(line.Length(), 1f, 1f);
        piece.SetActive(true);

        var body = piece.GetComponent<Rigidbody2D>();
        if (body != null) body.constraints = bar ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None;
        var solid = piece.GetComponent<SolidInk>();
        if (solid != null)
        {
            solid.enabled = !bar;
            if (Alive(solid.barLook)) solid.barLook!.SetActive(bar);
            if (Alive(solid.boxLook)) solid.boxLook!.SetActive(!bar);
        }
        var sprite = piece.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = bar ? BarColour : isBlue ? SwungWeapon.BlueReady : SwungWeapon.RedReady;
        var hit = piece.GetComponent<WeaponCollisionManager>();
        if (hit != null)
        {
            hit.enabled = !bar;
            hit.damagePause = bar ? BarHitPause : 0;
            hit.knockbackPause = bar ? BarHitPause : 0;
        }
        piece.tag = bar ? GameTags.Bounce : GameTags.Weapon;
        var marker = piece.GetComponent<TeleportMarker>();
        // A loose box goes through portals by itself; a bar stays where it hardened.
        if (marker != null) marker.enabled = !bar;
        var pieceLife = piece.GetComponent<TimedSwitchOff>();
        if (pieceLife != null) pieceLife.steps = bar ? BarLifeHeadStart : BoxLifeHeadStart;
    }

    // The line runs from the brush tip to its far end where they are seen.
    public override void LateUpdate()
    {
        if (!Alive(inkLine)) return;
        inkLine!.SetPosition(0, new Vector3(OriginPoint, 0f));
        var end = Alive(lineEnd) ? lineEnd!.transform.position : transform.position;
        inkLine.SetPosition(1, new Vector3(end.X, end.Y, 0f));
    }

    private Vector2 OriginPoint => Flat(Alive(inkOrigin) ? inkOrigin!.transform.position : transform.position);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void Hide()
    {
        if (ownCollider != null) ownCollider.enabled = false;
        if (ownSprite != null) ownSprite.enabled = false;
    }

    private void Untie()
    {
        var rope = Rope;
        if (rope != null)
        {
            rope.enabled = false;
            rope.connectedBody = null;
        }
        latchedBody = null;
    }

    private void Play(AudioClip? clip)
    {
        if (Alive(source) && clip != null) source!.PlayOneShot(clip);
    }
}
