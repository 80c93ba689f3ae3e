using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

/// <summary>
/// The windowed game: builds the loop, opens the preference store and the window, loads the first scene,
/// then each frame sets the game screen's size, runs the loop one frame and draws it. With
/// <c>--screenshot FILE</c> it draws <c>--frames</c> frames of exactly 1/60 s (so the picture does not
/// depend on the machine's speed), saves the game screen as a PNG and quits. F12 saves a screenshot into the
/// data folder's <c>screenshots</c> folder. The close button, a quit and a stop request (SIGTERM, SIGINT)
/// all end the loop, whose disposal saves the preferences.
/// With <c>--input-script FILE</c> the script's actions are the devices and its screenshot lines are saved
/// after the frame they fall in. Exit codes: 0 done, 1 no window or a screenshot could not be written, 2 the
/// script stopped on a line it could not play.
/// </summary>
public static class WindowHost
{
    public const float ScreenshotFrameTime = 1f / 60f;

    public static int Run(CommandLineOptions options, CancellationToken stop = default)
    {
        var problem = GameWindow.DisplayProblem();
        if (problem != null)
        {
            Console.Error.WriteLine($"Grandvolt: {problem}");
            return 1;
        }

        var script = ScriptedRun.LoadScript(options);
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        using var loop = new GameLoop(seed);
        ScriptedRun.ApplyDeviceOverrides(options);
        try { loop.Preferences = PreferenceStoreHost.Open(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Grandvolt: cannot open the data folder: {e.Message}");
            return 1;
        }
        ServiceHost.Attach(loop, options);
        GameScenes.Register(loop.Scenes);
        if (RenderCheckScene.IsRequested(options.Scene)) RenderCheckScene.Register(loop.Scenes);
        int start = HeadlessRunner.StartScene(loop, options.Scene, SceneNames.LoadingScene);

        using var window = GameWindow.Open(vsync: true, out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"Grandvolt: {error}");
            return 1;
        }
        Log.Info($"window open; text font: {window.FontDescription}");
        window.ScreenshotFolder = PreferenceStoreHost.ScreenshotFolder(options.DataDir);

        // Pointer positions go through this frame's letterbox into game-screen pixels. A script stands in
        // for the devices.
        loop.InputSystem.Backend = script ?? (Platform.Input.IInputBackend)new RaylibInputBackend(window.WindowToGameScreen);
        // The loop's sound module closes the device when the loop is disposed.
        loop.Audio.Backend = new RaylibAudioBackend();

        // The first scene is built against the real screen size.
        window.BeginFrame(loop);
        loop.LoadScene(start);
        // Match options from the command line set up a windowed round as they do a headless one.
        if (ScriptedRun.HasMatchOptions(options) && GameManager.instance != null)
        {
            MatchOptions.Apply(new MatchOptions
            {
                Mode = options.Mode, Map = options.Map, AiLevel = options.AiLevel,
                WeaponLeft = options.WeaponLeft, WeaponRight = options.WeaponRight,
            });
            // A match scene is built again from the options, as in a headless run (its overlay and course read them).
            if (start == SceneNames.MatchScene) loop.LoadScene(start);
        }

        var modalPointer = new ModalPointer(window.WindowToGameScreen);
        string? shot = options.ScreenshotFile;
        int frames = 0;
        while (!window.ShouldClose && !loop.QuitRequested && !stop.IsCancellationRequested)
        {
            window.BeginFrame(loop);
            // A scripted run steps exactly 1/60 s a frame too, so its timings and pictures repeat.
            float frameTime = shot != null || script != null ? ScreenshotFrameTime : window.FrameTime;
            // A modal of the device services pauses the game; a scripted run watches it through, a player closes it.
            if (!ServiceHost.RunModal(loop, frameTime, shot != null || script != null ? null : modalPointer)) loop.Frame(frameTime);
            window.Draw(loop);
            frames++;
            if (script != null)
                foreach (var file in script.TakeScreenshotRequests())
                {
                    if (!window.SaveScreenshot(file, out var failed))
                    {
                        Console.Error.WriteLine($"Grandvolt: screenshot failed: {failed}");
                        return 1;
                    }
                    Console.WriteLine($"screenshot {Path.GetFullPath(file)} after {frames} frames");
                }
            if (shot != null && frames >= options.Frames)
            {
                if (!window.SaveScreenshot(shot, out var why))
                {
                    Console.Error.WriteLine($"Grandvolt: screenshot failed: {why}");
                    return 1;
                }
                Console.WriteLine($"screenshot {Path.GetFullPath(shot)} after {frames} frames");
                return 0;
            }
        }
        if (script?.Failure != null) return ScriptedRun.Finish(script, options, 0);
        if (shot != null)
        {
            Console.Error.WriteLine($"Grandvolt: the window closed after {frames} of {options.Frames} frames; no screenshot");
            return 1;
        }
        return 0;
    }
}
