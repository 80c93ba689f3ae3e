using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

/// <summary>Small pieces the gadget weapons' tests share.</summary>
internal static class GadgetFixtures
{
    /// <summary>Counts the weapon events of <paramref name="loop"/>, as a headless run does.</summary>
    public static WeaponEvents Events(GameLoop loop) => loop.GetModule<WeaponEvents>() ?? loop.AddModule(new WeaponEvents());

    public static long Count(WeaponEvents events, bool right, string name)
        => (right ? events.Right : events.Left).TryGetValue(name, out long n) ? n : 0;

    /// <summary>An inactive object with a weightless body, to be placed by a weapon.</summary>
    public static GameObject Body(string name, bool active = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.SetActive(active);
        return go;
    }

    /// <summary>Both fighters on flat ground with every weapon built, the given rows chosen, and a game state.</summary>
    public static (FighterSandbox Sandbox, WeaponManager Manager) Arena(int left, int right, ulong seed = 5)
    {
        var s = FighterSandbox.Create(seed, withRight: true);
        MatchSession.Current.left.weapon = left;
        MatchSession.Current.right.weapon = right;
        MatchSession.Current.onePlayer = false;
        WeaponFixtures.GameState();
        var wm = WeaponBuilder.BuildAll(s.Left.Root, s.Right!.Root);
        Events(s.Loop);
        return (s, wm);
    }

    /// <summary>Steers the left fighter until its weapon is armed, then lets go; returns after the step that fired.</summary>
    public static void Flick(FighterSandbox s, SwungWeapon weapon, Vector2 aim)
    {
        s.Steer(aim);
        int guard = 0;
        while (!weapon.abilityArmed)
        {
            s.Loop.RunSteps(1);
            if (++guard > 2000) throw new InvalidOperationException("the weapon never armed");
        }
        s.Steer(Vector2.Zero);
        s.Loop.RunSteps(1);
    }

    public static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
