using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// A shell that stuns the fighter it strikes: the struck fighter's weak points lose their balance, drag
/// heavily and spin one way for 39 steps, then get their own drag and balance back and the shell puts
/// itself away. A shell that strikes no fighter puts itself away at the end of its life.
/// </summary>
public class StunShell : Behaviour
{
    public const int HoldSteps = 40;
    public const float HeldDrag = 100f;
    public const float Spin = 500f;
    public const int DefaultLifeSteps = 200;

    public bool isPlayerTwo;
    public bool holding;
    public int holdSteps;
    public GameObject? struckRoot;
    public float spin;
    public int lifeSteps = DefaultLifeSteps;
    public int flightSteps;

    // Each captured weak point with the drag it had, given back on release: a drag of 0 would leave the
    // fighter sliding about after every stun.
    private readonly List<(Rigidbody2D Body, float Drag)> held = new();

    public override void Awake() => Reset();

    public override void OnEnable() => Reset();

    public override void OnDisable()
    {
        if (holding) Release();
    }

    private void Reset()
    {
        holding = false;
        holdSteps = 0;
        flightSteps = 0;
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        var part = contact.gameObject;
        if (holding || part.layer is not (GameLayers.LeftBody or GameLayers.RightBody)) return;
        struckRoot = part.transform.parent?.gameObject;
        if (struckRoot == null) return;
        spin = GameLoop.Current.Rng.Range(0, 1) == 0 ? -Spin : Spin;
        held.Clear();
        foreach (var body in struckRoot.GetComponentsInChildren<Rigidbody2D>())
        {
            if (!body.gameObject.CompareTag(GameTags.WeakPoint)) continue;
            held.Add((body, body.drag));
            body.drag = HeldDrag;
            SetBalance(body, false);
        }
        holding = true;
        holdSteps = HoldSteps;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.StunHold);
    }

    public override void FixedUpdate()
    {
        if (!holding)
        {
            if (++flightSteps >= lifeSteps) gameObject.SetActive(false);
            return;
        }
        holdSteps -= 1;
        // The first and the last weak point captured spin.
        if (held.Count > 0) Turn(held[0].Body);
        if (held.Count > 1) Turn(held[^1].Body);
        if (holdSteps != 1) return;
        Release();
        gameObject.SetActive(false);
    }

    private void Turn(Rigidbody2D body)
    {
        if (Alive(body)) body.AddTorque(spin * Time.fixedDeltaTime, ForceMode2D.Impulse);
    }

    private void Release()
    {
        foreach (var (body, drag) in held)
        {
            if (!Alive(body)) continue;
            body.drag = drag;
            SetBalance(body, true);
        }
        held.Clear();
        holding = false;
    }

    private static void SetBalance(Rigidbody2D body, bool on)
    {
        var balance = body.GetComponent<Balance>();
        if (balance != null) balance.enabled = on;
    }
}
