/*
 * Measures how a fighter stands, walks and jumps in a FighterSandbox, and takes pictures of
 * fighters in a real window. The measuring scenarios share one pattern: let the sandbox settle,
 * steer if needed, advance one or more fixed steps, sample positions and tilts, and dispose the
 * loop before yielding. Samples are therefore copied into locals while the loop is still alive.
 * The picture scenario drives window and loop frame by frame instead, and changes the shared match
 * session to choose what each preview wears.
 */
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;

namespace Grandvolt.Bench;

/// <summary>A fighter left alone on flat ground for 30 s: how much of the time its torso stays upright.</summary>
public sealed class FighterIdleScenario : IScenario
{
    public const int Steps = 1500;
    public const float UprightDegrees = 25f;
    public const float LyingDegrees = 60f;

    public string Name => "fighter-idle";
    public string Description => "share of 30 s in which a fighter left alone keeps its torso within 25 degrees of upright";

    public IEnumerable<Metric> Run()
    {
        var s = FighterSandbox.Create();
        // Two steps run before the starting x is read, so drift is not measured from the position
        // at creation.
        s.Loop.RunSteps(2);
        float startX = s.Left.Belly.transform.position.X;
        int upright = 0, lying = 0;
        float worst = 0f;
        for (int i = 0; i < Steps; i++)
        {
            s.Loop.RunSteps(1);
            // The worse of chest and belly decides. With the chest at 10 and the belly at -30 the
            // tilt is 30, which counts as neither upright nor lying.
            float tilt = Math.Max(Math.Abs(FighterSandbox.Tilt(s.Left.Chest)), Math.Abs(FighterSandbox.Tilt(s.Left.Belly)));
            worst = Math.Max(worst, tilt);
            if (tilt <= UprightDegrees) upright++;
            if (tilt >= LyingDegrees) lying++;
        }
        float headY = s.Left.Head.transform.position.Y;
        float drift = s.Left.Belly.transform.position.X - startX;
        s.Loop.Dispose();
        yield return new Metric("upright_share", upright / (double)Steps, "share");
        yield return new Metric("lying_share", lying / (double)Steps, "share");
        yield return new Metric("worst_tilt", worst, "degrees");
        yield return new Metric("head_height", headY, "units");
        yield return new Metric("drift", drift, "units");
    }
}

/// <summary>A fighter walked right by a held joystick: its speed and how often its legs trade places.</summary>
public sealed class FighterWalkScenario : IScenario
{
    public const int SettleSteps = 100;
    public const int WalkSteps = 500;

    public string Name => "fighter-walk";

    /// <summary>The mirror case: the right fighter walked left by its own joystick.</summary>
    private static double RightFighterSpeed()
    {
        var s = FighterSandbox.Create(withRight: true);
        // The left fighter is switched off so that it cannot stand in the way of the leftward
        // walk.
        s.Left.Root.SetActive(false);
        s.Loop.RunSteps(SettleSteps);
        s.SteerRight(new Vector2(-JoystickMath.MaxInputLength, 0f));
        float startX = s.Right!.Chest.transform.position.X;
        s.Loop.RunSteps(WalkSteps);
        // Start minus end makes leftward travel positive: going from 2 to -4 gives 6 units, so the
        // figure compares directly with the rightward speed.
        double speed = (startX - s.Right.Chest.transform.position.X) / (WalkSteps * s.Loop.Time.fixedDeltaTime);
        s.Loop.Dispose();
        return speed;
    }
    public string Description => "speed of a fighter with the joystick held right, and its leg alternations";

    public IEnumerable<Metric> Run()
    {
        var s = FighterSandbox.Create();
        s.Loop.RunSteps(SettleSteps);
        s.Steer(new Vector2(JoystickMath.MaxInputLength, 0f));
        var legs = s.Left.Legs.Select(l => l.GetComponent<Leg>()!).ToArray();
        float startX = s.Left.Chest.transform.position.X;
        int switches = 0, lastState = legs[0].state, upright = 0;
        for (int i = 0; i < WalkSteps; i++)
        {
            s.Loop.RunSteps(1);
            // Only the first leg is watched, and a change is noticed by comparing its state after
            // each step, so one change adds one switch.
            if (legs[0].state != lastState) { switches++; lastState = legs[0].state; }
            if (Math.Abs(FighterSandbox.Tilt(s.Left.Chest)) <= FighterIdleScenario.UprightDegrees) upright++;
        }
        float distance = s.Left.Chest.transform.position.X - startX;
        float seconds = WalkSteps * s.Loop.Time.fixedDeltaTime;
        s.Loop.Dispose();
        yield return new Metric("speed", distance / seconds, "units/s");
        // The mirror case runs in a sandbox of its own, created only after the first one has been
        // disposed.
        yield return new Metric("speed_right_fighter_leftward", RightFighterSpeed(), "units/s");
        yield return new Metric("leg_switches_per_s", switches / seconds, "1/s");
        yield return new Metric("upright_share", upright / (double)WalkSteps, "share");
    }
}

/// <summary>A power jump fired by an upward aim held 45 steps while grounded: how high the torso rises.</summary>
public sealed class FighterJumpScenario : IScenario
{
    public const int SettleSteps = 150;
    public const int WatchSteps = 150;

    public string Name => "fighter-jump";
    public string Description => "rise of the torso after a power jump fired by an upward aim held 45 steps";

    public IEnumerable<Metric> Run()
    {
        var s = FighterSandbox.Create();
        s.Loop.RunSteps(SettleSteps);
        // Averaging also advances the simulation: 150 / 3 runs another 50 steps, and the mean
        // evens out sway in the resting height.
        float baseY = Average(s, SettleSteps / 3);
        var direction = s.Left.Direction;
        // Wait for a landing so the gesture counts from a fresh ground contact.
        for (int i = 0; i < 200 && direction.groundTimer < 95; i++) s.Loop.RunSteps(1);
        s.Steer(new Vector2(0f, JoystickMath.MaxInputLength));
        int held = 0;
        bool fired = false;
        for (; held < 120 && !fired; held++)
        {
            int before = direction.gestureSteps;
            s.Loop.RunSteps(1);
            // The jump shows itself as the counter going from one below its goal to 0 within a
            // single step. A reset from any lower count is a broken gesture and keeps the loop
            // going. The increment still runs after a success, so held includes the firing step.
            fired = before == PlayerDirection.GestureSteps - 1 && direction.gestureSteps == 0;
        }
        s.Steer(Vector2.Zero);
        // The peak is searched only in the steps after the stick is released, and this runs even
        // when no jump fired.
        float top = float.MinValue;
        for (int i = 0; i < WatchSteps; i++)
        {
            s.Loop.RunSteps(1);
            top = Math.Max(top, s.Left.Chest.transform.position.Y);
        }
        s.Loop.Dispose();
        yield return new Metric("rise", top - baseY, "units");
        yield return new Metric("fired_after_steps", fired ? held : -1, "steps");
    }

    /// <summary>
    /// Runs the given number of steps and returns the mean chest height; steps must be above zero
    /// because it is the divisor.
    /// </summary>
    private static float Average(FighterSandbox s, int steps)
    {
        float sum = 0f;
        for (int i = 0; i < steps; i++) { s.Loop.RunSteps(1); sum += s.Left.Chest.transform.position.Y; }
        return sum / steps;
    }
}

/// <summary>Pictures of two fighters standing and then walking toward each other, drawn in the real window
/// (run under Xvfb). Writes the PNGs to $FIGHTER_SHOTS or the temporary folder.</summary>
public sealed class FighterShotsScenario : IScenario
{
    public const int StandFrames = 90;
    public const int WalkFrames = 25;
    public const float FrameTime = 1f / 50f;

    public string Name => "fighter-shots";
    public string Description => "screenshots of two fighters standing and mid-walk, in the window";
    public bool NeedsDisplay => true;

    public IEnumerable<Metric> Run()
    {
        string folder = Environment.GetEnvironmentVariable("FIGHTER_SHOTS") ?? Path.GetTempPath();
        var s = FighterSandbox.Create(withRight: true, withCamera: true);
        using var loop = s.Loop;
        // Using declarations are disposed in reverse order, so the window closes before the loop
        // it draws.
        using var window = GameWindow.Open(vsync: false, out var error)
            ?? throw new InvalidOperationException($"fighter-shots needs a window: {error}");
        int saved = 0;
        // Each pass keeps the order of frame start, loop frame and drawing, so a later Save finds
        // a picture of the newest state.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                window.BeginFrame(loop);
                loop.Frame(FrameTime);
                window.Draw(loop);
            }
        }
        // A failed screenshot is reported and left out of the count, and the remaining pictures
        // are still attempted.
        void Save(string name)
        {
            if (window.SaveScreenshot(Path.Combine(folder, name), out var why)) saved++;
            else Console.Error.WriteLine($"fighter-shots: {why}");
        }
        Frames(StandFrames);
        Save("fighters-standing.png");
        s.Steer(new Vector2(JoystickMath.MaxInputLength, 0f));
        s.SteerRight(new Vector2(-JoystickMath.MaxInputLength, 0f));
        Frames(WalkFrames);
        Save("fighters-walking.png");
        // The menu's still previews, on a camera of their own.
        s.Left.Root.SetActive(false);
        s.Right!.Root.SetActive(false);
        FighterBuilder.BuildPreview("Preview Bleu", false, null, new Vector2(-2.5f, 0f));
        FighterBuilder.BuildPreview("Preview Rouge", true, null, new Vector2(2.5f, 0f));
        Frames(2);
        Save("fighters-preview.png");
        // Every outfit, with the wings in turn, sixteen to a picture.
        foreach (var t in loop.Scenes.Active.GetRootGameObjects()) if (t.name.StartsWith("Preview")) t.SetActive(false);
        int outfits = OutfitCatalog.Shared.Count;
        // With 20 outfits, page 0 shows 0 to 15 and page 1 shows 16 to 19; the test 32 < 20 then
        // ends the loop.
        for (int page = 0; page * 16 < outfits; page++)
        {
            var shown = new List<GameObject>();
            for (int k = page * 16; k < Math.Min(outfits, page * 16 + 16); k++)
            {
                int slot = k - page * 16;
                // Outfit and wings are chosen through the session because BuildPreview takes
                // neither as an argument, so both must be set before the call below.
                Grandvolt.Game.Shared.MatchSession.Current.left.skin = k;
                // The wings number cycles from 0 to the style count: three styles give 0, 1, 2, 3
                // and then 0 again.
                Grandvolt.Game.Shared.MatchSession.Current.left.wings = k % (WingsCatalog.Styles.Count + 1);
                // Eight previews fit in a row. Slot 9 lands in column 1 of row 1, at x = -5.35 and
                // y = -0.2.
                shown.Add(FighterBuilder.BuildPreview($"Gallery {k}", false, null, new Vector2(-7.5f + (slot % 8) * 2.15f, 3.4f - (slot / 8) * 3.6f), 0.5f));
            }
            Frames(2);
            Save($"fighters-outfits-{page + 1}.png");
            // Hiding the finished page keeps it from showing through the next one, which uses the
            // same positions.
            foreach (var g in shown) g.SetActive(false);
        }
        // Every accessory on a plain fighter, ten to a row.
        Grandvolt.Game.Shared.MatchSession.Current.left.skin = 0;
        Grandvolt.Game.Shared.MatchSession.Current.left.wings = 0;
        // Number 0 is skipped, so slots run one behind: accessory 11 has slot 10 and opens the
        // second row at x = -7.6, y = 3.
        for (int num = 1; num < AccessoryCatalog.Count; num++)
        {
            int slot = num - 1;
            var p = FighterBuilder.BuildPreview($"Accessory {num}", false, null, new Vector2(-7.6f + (slot % 10) * 1.7f, 5.6f - (slot / 10) * 2.6f), 0.38f);
            var head = p.transform.Find(FighterNames.Left.Head)!.gameObject;
            AccessoryCatalog.Attach(head, false, FighterBuilder.AccessoryOrder)[num].SetActive(true);
        }
        Frames(2);
        Save("fighters-accessories.png");
        yield return new Metric("saved", saved, "pictures");
        yield return new Metric("draw_errors", window.Errors.Count, "count");
    }
}
