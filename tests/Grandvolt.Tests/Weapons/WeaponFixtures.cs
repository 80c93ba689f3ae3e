using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

internal static class WeaponFixtures
{
    /// <summary>A loop with an empty match scene; the game's globals start afresh with it.</summary>
    public static GameLoop Loop(ulong seed = 3)
    {
        var loop = new GameLoop(seed);
        loop.Scenes.Register(0, "Match", _ => { });
        loop.LoadScene(0);
        return loop;
    }

    public static GameManager GameState(Action<GameManager>? set = null)
    {
        using (GameLoop.Current.DeferActivation())
        {
            var gm = new GameObject(SceneObjectNames.GameManager).AddComponent<GameManager>();
            set?.Invoke(gm);
            return gm;
        }
    }
}

/// <summary>One weapon on a weightless body, read from a left (or right) joystick the test holds.</summary>
internal sealed class HeldWeapon<T> : IDisposable where T : SwungWeapon, new()
{
    public GameLoop Loop { get; }
    public T Weapon { get; }
    public LeftJoystick Left { get; }
    public RightJoystick Right { get; }
    public int Steps { get; private set; }

    public HeldWeapon(Action<T, GameObject>? set = null, bool red = false, ulong seed = 3)
    {
        Loop = WeaponFixtures.Loop(seed);
        using (Loop.DeferActivation())
        {
            Left = new GameObject("Left Joystick").AddComponent<LeftJoystick>();
            Right = new GameObject("Right Joystick").AddComponent<RightJoystick>();
            var go = new GameObject(typeof(T).Name + (red ? "2" : "1"));
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            Weapon = go.AddComponent<T>();
            Weapon.leftJoystick = Left;
            Weapon.rightJoystick = Right;
            Weapon.isPlayerTwo = red;
            Weapon.isBlue = !red;
            Weapon.handling = 100f;
            set?.Invoke(Weapon, go);
        }
    }

    private VirtualJoystick Stick => Weapon.isPlayerTwo ? Right : Left;

    /// <summary>A finger pushing the stick toward <paramref name="input"/>.</summary>
    public void Push(Vector2 input)
    {
        Stick.inputVector = new Vector3(input, 0f);
        Stick.isTouching = true;
    }

    public void Push() => Push(new Vector2(0.25f, 0f));

    /// <summary>A finger held still at the centre.</summary>
    public void Centre() => Push(Vector2.Zero);

    public void Lift()
    {
        Stick.inputVector = Vector3.Zero;
        Stick.isTouching = false;
    }

    public void Step(int n = 1)
    {
        Loop.RunSteps(n);
        Steps += n;
    }

    /// <summary>Holds the push until the weapon is armed (after its locked start), then lifts; returns
    /// after the step that fired.</summary>
    public void Flick()
    {
        Push();
        int guard = 0;
        while (!Weapon.abilityArmed)
        {
            Step();
            if (++guard > 2000) throw new InvalidOperationException("the weapon never armed");
        }
        Lift();
        Step();
    }

    public void Dispose() => Loop.Dispose();
}
