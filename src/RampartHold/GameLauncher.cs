using System.Diagnostics;
using System.Globalization;
using R3;
using RampartHold.CommandLine;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Localisation;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Audio;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Storage;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Progression;
using RampartHold.Game.Replays;
using RampartHold.Game.Support;
using RampartHold.Journey;

namespace RampartHold;

/// <summary>Sets up folders and the log, loads the content and runs the game in a window or on the headless loop.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options, Stopwatch sinceStart)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Without a display the window library crashes the process; say so before anything is touched.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"No display found ({noDisplay}): run with --headless, or set DISPLAY to a running display.");
            return ExitCodes.NoDisplay;
        }
        DataFolders folders;
        try
        {
            folders = DataFolderResolver.ResolveForCurrentProcess(AppIdentity.Folders, new FolderOverrides(Data: options.DataDir is null ? null : Path.GetFullPath(options.DataDir)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"The game's folders could not be prepared: {e.Message}");
            return ExitCodes.Failure;
        }

        // A folder that cannot be made (read-only disk) stops nothing: the log goes quiet, the atlas is not
        // cached, and the game says that progress cannot be saved.
        TryCreate(folders.Data);
        TryCreate(folders.Logs);
        TryCreate(folders.Cache);
        // A playback has its own file: the game that started it keeps writing (and rotating) its own.
        using var fileLog = new FileLog(Path.Combine(folders.Logs, ProcessLog.FileNameFor(options.ReplayPath)));
        // Autoplay's standard output is its JSON lines; the console then shows only warnings and errors, on standard error.
        // A playback started from the game shares its console, so its lines say whose they are.
        ILog console = options.Autoplay ? new StandardErrorLog(LogLevel.Warning)
            : new ConsoleLog(source: options.ReplayPath is null ? null : $"replay {Path.GetFileNameWithoutExtension(options.ReplayPath)}");
        using var composite = new CompositeLog(console, fileLog);
        ILog log = composite;
        // The game's logger styles its lines with markup; the console and the log file show them plain.
        Game.Support.Debugger.Sink = new PlainTextLog(log);
        // A subscriber that throws inside R3 is reported there, not to its caller; it still reaches the log.
        ObservableSystem.RegisterUnhandledExceptionHandler(exception => log.Exception(exception, "An observable's subscriber failed"));
        try
        {
            log.Info($"{Program.Title} {Program.Version}, {ProcessLog.RoleOf(options.ReplayPath, options.Verify)} (process {Environment.ProcessId}); data in '{folders.Data}', cache in '{folders.Cache}'.");
            // A broken configuration stops the game here, before anything half-configured can run.
            var configPath = options.ConfigPath is null ? ConfigLoader.DefaultPath : Path.GetFullPath(options.ConfigPath);
            var config = ConfigLoader.Load(configPath);
            if (options.ReplayPath is { } replayPath)
                return options.Verify ? VerifyReplay(replayPath, config, log) : WatchReplay(replayPath, config, options, folders, log, sinceStart);
            var world = new World(new WorldOptions { Log = log });
            var quitRequested = false;
            var fullScreen = new WindowFullScreen();
            using var signals = new StopSignals(log);
            using var host = GameHost.Start(world, new GameHostOptions
            {
                ContentFolder = GameContent.Folder,
                DataFolder = folders.Data,
                Config = config,
                ConfigSource = configPath,
                NoAnalytics = options.NoAnalytics,
                Demo = options.Demo,
                Seed = options.Seed,
                Quit = options.Headless ? null : () => quitRequested = true,
                FullScreen = options.Headless ? null : fullScreen,
                Dev = options.Dev,
                SystemLanguage = SystemLanguage.OfCurrentProcess(),
                ReplayViewer = options.Headless ? null : ReplayViewer(options, configPath),
            });
            if (options.ShowWindow is { } screen) host.ShowWindowWhenBooted(screen);
            // Every battle is kept as a replay beside the saves, unless nothing can be written there.
            var recorder = host.SaveProblem is null && options.ShowWindow is null ? ReplayRecorder.Attach(host, log) : null;
            var exitCode = options.Autoplay
                ? RunAutoplay(host, options, log, signals)
                : options.Headless
                ? RunHeadless(world, host, options, log, signals)
                : RunWindowed(world, host, options, folders, log, sinceStart, () => quitRequested || signals.Requested, fullScreen: fullScreen);
            // Closing the game keeps everything the battle in progress has earned, and its replay.
            host.SaveForExit();
            recorder?.Finish();
            return exitCode;
        }
        catch (ConfigException e)
        {
            log.Error($"The game cannot start with this configuration:{Environment.NewLine}{e.Message}");
            return ExitCodes.Failure;
        }
        catch (InvalidDataException e)
        {
            // Broken content: the message names the file, which is all the player or artist needs.
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            log.Exception(e, "The game stopped on an unexpected error");
            return ExitCodes.Failure;
        }
    }

    // "Watch replay" starts this program again on the recording, with the folders and configuration it was made with.
    private static ReplayViewerProcess? ReplayViewer(LaunchOptions options, string configPath)
    {
        if (Environment.ProcessPath is not { } program) return null;
        var passed = new List<string>();
        if (options.DataDir is { } data) passed.AddRange(["--data-dir", Path.GetFullPath(data)]);
        if (options.ConfigPath is not null) passed.AddRange(["--config", configPath]);
        if (options.Mute) passed.Add("--mute");
        return new ReplayViewerProcess(new SystemProcessStarter(), ReplayCommand.Of(program, System.Reflection.Assembly.GetEntryAssembly()?.Location, passed));
    }

    private static int VerifyReplay(string path, ConfigSO config, ILog log)
    {
        try
        {
            var replay = ReplayFile.Read(path);
            // The played game's own lines are noise here: only its errors reach the console.
            var quiet = new StandardErrorLog(LogLevel.Error);
            Game.Support.Debugger.Sink = new PlainTextLog(quiet);
            var clock = Stopwatch.StartNew();
            var verdict = ReplayPlayback.Verify(replay, GameContent.Folder, config, quiet, path);
            var seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine(verdict.Describe());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Played {verdict.Frames} frames in {seconds:0.00} s ({verdict.Frames / Math.Max(seconds, 1e-9):0} frames a second)."));
            return verdict.Matches ? ExitCodes.Success : ExitCodes.Failure;
        }
        catch (ReplayFileException e)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int WatchReplay(string path, ConfigSO config, LaunchOptions options, DataFolders folders, ILog log, Stopwatch sinceStart)
    {
        try
        {
            using var signals = new StopSignals(log);
            using var session = ReplaySession.Open(ReplayFile.Read(path), GameContent.Folder, config, log, path);
            log.Info($"Watching '{path}': {session.Replay.Header.Frames} frames, battle {session.Replay.Header.Battle} of its session from frame {session.Replay.Header.BattleStartFrame}. Space pauses, 1, 2 and 8 set the speed.");
            var watch = new ReplayWatch(session);
            return RunWindowed(session.Host.World, session.Host, options, folders, log, sinceStart, () => signals.Requested, watch);
        }
        catch (ReplayFileException e)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int RunAutoplay(GameHost host, LaunchOptions options, ILog log, StopSignals signals)
    {
        try
        {
            // Ctrl+C or SIGTERM ends the run after the frame in progress; the battles played so far are summed up.
            var summary = AutoplayRun.Run(host, options.Battles ?? 1, battle => Console.WriteLine(battle.ToJson()), () => signals.Requested, options.Strategy ?? AutoplayStrategy.Greedy);
            Console.WriteLine(summary.ToJson());
            return ExitCodes.Success;
        }
        catch (AutoplayStuckException e)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int RunHeadless(World world, GameHost host, LaunchOptions options, ILog log, StopSignals signals)
    {
        var loop = new HeadlessLoop(world);
        if (options.AfterSeconds is { } after)
        {
            while (world.Time.GameTime < after - 1e-9 && !signals.Requested) loop.Frame();
            log.Info($"Played {world.Time.GameTime:0.###} s of game time in {world.Time.FrameCount} frames.");
            return ExitCodes.Success;
        }

        // Without an end, keep real time so a headless server does not spin a core; a stop signal ends it.
        var clock = Stopwatch.StartNew();
        var announced = false;
        while (!signals.Requested)
        {
            loop.Frame();
            if (!announced && host.Booted.IsCompleted)
            {
                announced = true;
                log.Info("Playing headless until Ctrl+C or SIGTERM, which save and stop.");
            }
            var ahead = world.Time.RealTime - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return ExitCodes.Success;
    }

    private static int RunWindowed(World world, GameHost host, LaunchOptions options, DataFolders folders, ILog log, Stopwatch sinceStart, Func<bool> quitRequested, ReplayWatch? replay = null, WindowFullScreen? fullScreen = null)
    {
        IReadOnlyList<JourneyStep>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = JourneyScript.Parse(File.ReadAllText(scriptPath));
            }
            catch (Exception e) when (e is JourneyScriptException or IOException or UnauthorizedAccessException)
            {
                log.Error($"The journey script '{Path.GetFullPath(scriptPath)}' cannot be played: {e.Message}");
                return ExitCodes.Usage;
            }
        }
        // The command line wins over what the last run left; the size asked for opens at that size exactly.
        var placementPath = Path.Combine(folders.Data, AppIdentity.WindowFileName);
        var remembered = WindowPlacementFile.Load(placementPath, log);
        var settings = new WindowSettings
        {
            Width = options.Width ?? remembered?.Width ?? 1600,
            Height = options.Height ?? remembered?.Height ?? 720,
            SizeGiven = options.Width is not null,
            X = remembered?.X,
            Y = remembered?.Y,
            Fullscreen = options.Fullscreen ?? remembered?.Fullscreen ?? false,
            // --windowed asks for a plain window; a size on the command line is the size wanted.
            Maximized = options.Fullscreen is null && options.Width is null && remembered?.Maximized == true,
            IconPath = GameContent.IconPath,
            Multisampling = options.Multisampling,
        };
        using var window = DesktopWindow.Open(settings);
        if (fullScreen is not null) fullScreen.Window = window;

        var builder = new AtlasBuilder(log);
        var atlasTimer = Stopwatch.StartNew();
        var atlas = builder.Build(host.Art, AtlasScaleFor(window.MonitorHeight), Path.Combine(folders.Cache, "atlas"));
        log.Info($"Atlas {atlas.Width}x{atlas.Height} at scale {atlas.Scale} {(builder.LastBuildWasCached ? "read from the cache" : "rasterised")} in {atlasTimer.ElapsedMilliseconds} ms.");

        using var renderer = new RaylibRenderer(atlas, log, host.FontPath);
        world.Ui.TextMeasurer = renderer.TextMeasurer;
        var input = new RaylibInputSource(world.Screen, window.Mouse, log);
        // A journey's taps and keys are the world's only input while it runs; a replay's input is its tape, and the
        // player's keys steer the replay instead.
        var journey = script is null ? null : new JourneyRunner(script, Path.GetDirectoryName(Path.GetFullPath(options.ScriptPath!))!, host, window, renderer, folders.Data, log);
        // Plain play steps the world on a thread of its own while a frame is shown; a journey drives the window
        // between steps and a replay brings its own stepper, so they step inline.
        var stepAhead = journey is null && replay is null;
        var capturedInput = stepAhead ? new CapturedInput(input) : null;
        if (replay is null) world.Input.Source = journey is null ? capturedInput : journey.Input;
        var replayWindow = replay is null ? null : new ReplayWindow(world, replay, input, renderer);
        if (window.Mouse is null) log.Info("Mouse clicks are read once a frame here; a click shorter than a frame may be missed.");

        // Muted, the world keeps its own silent device. The music starts with the battle scene, on
        // whichever device is set by then.
        var audio = options.Mute ? null : RaylibAudioBackend.Open(log, world.Time.Real);
        if (audio is not null) world.Audio.Backend = audio;
        foreach (var clip in host.Sounds.Clips) world.Audio.Load(clip);

        // A timed run (screenshots, measurements) and the attract mode are unattended: they play on behind other windows.
        var loop = new DesktopLoop(world, window, renderer, input)
        {
            StopRequested = journey is null ? quitRequested : () => quitRequested() || journey.StopRequested,
            // A switch of full screen asked for during a step is made on the window's thread, before the next one.
            BeforeStep = () =>
            {
                fullScreen?.Apply();
                journey?.BeforeStep();
            },
            StepAhead = stepAhead,
            CapturedInput = capturedInput,
            ShowFrameRate = options.ShowFps,
            FollowFocus = options.AfterSeconds is null && !options.Demo,
            Stepper = replayWindow is null ? null : replayWindow.Frame,
        };
        loop.FirstFrameShown += () => log.Info($"First frame on screen {sinceStart.ElapsedMilliseconds} ms after start.");
        var captured = loop.Run(options.AfterSeconds, options.ScreenshotPath);
        // The sound fades out as the window's last frame goes, whatever the run's outcome.
        (audio as IDisposable)?.Dispose();
        log.Info(loop.Meter.Summary());
        if (window.Placement is { } placement && replay is null) WindowPlacementFile.Save(placementPath, placement, log);
        if (options.ScreenshotPath is not null)
        {
            if (!captured)
            {
                log.Error($"The screenshot could not be written to '{Path.GetFullPath(options.ScreenshotPath)}'.");
                return ExitCodes.Failure;
            }
            log.Info($"Screenshot written to '{Path.GetFullPath(options.ScreenshotPath)}'.");
        }
        return journey is { Failed: true } ? ExitCodes.Failure : ExitCodes.Success;
    }

    private static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever needs the folder finds it missing and copes.
        }
    }

    /// <summary>Atlas pixels per reference pixel: enough for the monitor the window opened on, in quarter steps from 1 to 2.</summary>
    public static float AtlasScaleFor(int monitorHeight) =>
        monitorHeight <= 0 ? 1f : Math.Clamp(MathF.Ceiling(monitorHeight / 1080f * 4f) / 4f, 1f, 2f);
}
