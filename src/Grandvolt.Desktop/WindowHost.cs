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
/// Exit codes: 0 done, 1 no window or the screenshot could not be written.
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

        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        using var loop = new GameLoop(seed);
        try { loop.Preferences = PreferenceStoreHost.Open(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Grandvolt: cannot open the data folder: {e.Message}");
            return 1;
        }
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

        // Pointer positions go through this frame's letterbox into game-screen pixels.
        loop.InputSystem.Backend = new RaylibInputBackend(window.WindowToGameScreen);
        // The loop's sound module closes the device when the loop is disposed.
        loop.Audio.Backend = new RaylibAudioBackend();

        // The first scene is built against the real screen size.
        window.BeginFrame(loop);
        loop.LoadScene(start);
        // Match options from the command line set up a windowed round as they do a headless one.
        if (options.Mode != null || options.Map != null || options.AiLevel != null || options.WeaponLeft != null)
            if (GameManager.instance != null)
                MatchOptions.Apply(new MatchOptions
                {
                    Mode = options.Mode, Map = options.Map, AiLevel = options.AiLevel,
                    WeaponLeft = options.WeaponLeft, WeaponRight = options.WeaponRight,
                });

        string? shot = options.ScreenshotFile;
        int frames = 0;
        while (!window.ShouldClose && !loop.QuitRequested && !stop.IsCancellationRequested)
        {
            window.BeginFrame(loop);
            loop.Frame(shot != null ? ScreenshotFrameTime : window.FrameTime);
            window.Draw(loop);
            frames++;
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
        if (shot != null)
        {
            Console.Error.WriteLine($"Grandvolt: the window closed after {frames} of {options.Frames} frames; no screenshot");
            return 1;
        }
        return 0;
    }
}
