using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Counts what the weapons do over a run, by side and event, and every damaging hit by the object that
/// struck it; the headless runner reports both. Behaviours call <see cref="Record"/> and
/// <see cref="Hit"/>; with no log installed (the window) the calls do nothing.
/// </summary>
public sealed class WeaponEvents : IEngineModule
{
    // The event names of the report, as it spells them.
    public const string Super = "super";
    public const string Shot = "shot", Reload = "reload", Fan = "fan";
    public const string Rocket = "rocket", SuperRocket = "superRocket", RocketJump = "rocketJump";
    public const string SuperShot = "superShot", GhostDash = "ghostDash", StunHold = "stunHold";
    public const string Throw = "throw", Catch = "catch", SliceTeleport = "sliceTeleport";
    public const string BombThrow = "bombThrow", Blast = "blast", TimeBombBlast = "timeBombBlast";
    public const string RocketPunch = "rocketPunch", BootJump = "bootJump", Stomp = "stomp";
    public const string Charge = "charge", Shockwave = "shockwave";
    public const string Flame = "flame", Flight = "flight", Laser = "laser";
    public const string Dash = "dash", Spin = "spin", FormToggle = "formToggle";
    public const string AxeThrow = "axeThrow", AxeCatch = "axeCatch", Wind = "wind", Rage = "rage";
    public const string YoyoBurst = "yoyoBurst", HookFire = "hookFire", Attach = "attach";
    public const string PortalShot = "portalShot", PortalCarry = "portalCarry", OrbTeleport = "orbTeleport";
    public const string InkThrow = "inkThrow", Latch = "latch", InkBar = "inkBar", InkBox = "inkBox";
    public const string StarThrow = "starThrow", FireDash = "fireDash";
    public const string SpellAttack = "spellAttack", SpellCrate = "spellCrate", SpellOrb = "spellOrb";
    public const string Stretch = "stretch";

    /// <summary>The event of the gauntlet's stone <paramref name="stone"/> (0 to 5).</summary>
    public static string Stone(int stone) => "stone" + stone.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private readonly SortedDictionary<string, long> left = new(StringComparer.Ordinal), right = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> arena = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> hitsBy = new(StringComparer.Ordinal);

    /// <summary>The log of the current loop, when the host installed one.</summary>
    public static WeaponEvents? Current => GameLoop.CurrentOrNull?.GetModule<WeaponEvents>();

    /// <summary>Totals by event name of the left side, in name order.</summary>
    public IReadOnlyDictionary<string, long> Left => left;

    /// <summary>Totals by event name of the right side, in name order.</summary>
    public IReadOnlyDictionary<string, long> Right => right;

    /// <summary>Totals by event name of the arena's own pieces (mines, the time bomb), which belong to no side.</summary>
    public IReadOnlyDictionary<string, long> Arena => arena;

    /// <summary>Damaging hits by the name of the striking object, in name order.</summary>
    public IReadOnlyDictionary<string, long> HitsBy => hitsBy;

    /// <summary>Counts one <paramref name="eventName"/> of the side (the right one when <paramref name="rightSide"/>).</summary>
    public static void Record(bool rightSide, string eventName) => Current?.Add(rightSide ? Current.right : Current.left, eventName);

    /// <summary>Counts one <paramref name="eventName"/> of an arena piece.</summary>
    public static void RecordArena(string eventName) => Current?.Add(Current.arena, eventName);

    /// <summary>Counts one damaging hit by <paramref name="strikingObject"/>.</summary>
    public static void Hit(string strikingObject) => Current?.Add(Current.hitsBy, strikingObject);

    private void Add(SortedDictionary<string, long> totals, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        totals[key] = totals.TryGetValue(key, out long n) ? n + 1 : 1;
    }
}
