using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Services;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>Starts the game in a window: data folder and its lock, log, SDL, window, sound, engine, game.</summary>
public static unsafe class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;
    public const int ExitUsage = 64;

    public static int Main(string[] args)
    {
        var parse = DesktopOptions.Command(Start).Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine($"Vandory: {error.Message}");
            }

            Console.Error.WriteLine("Vandory --help lists the switches.");
            return ExitUsage;
        }

        // --help and --version answer and end here.
        return parse.Invoke();
    }

    private static int Start(DesktopOptions options)
    {
        var folder = DataFolder.Resolve(options.DataFolder);
        InstanceLock? instance;
        try
        {
            instance = InstanceLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(DataFolderMessage(folder, e));
        }

        if (instance is null)
        {
            return Refuse($"Vandory is already running on {folder}. Switch to its window, or close it first.");
        }

        using (instance)
        using (var log = new LogFile(folder))
        {
            if (log.Failure is { } failure)
            {
                Console.Error.WriteLine($"Vandory cannot write its log {log.FilePath} ({failure}); it plays on without one.");
            }

            return Run(options, folder, log);
        }
    }

    /// <summary>What the player can do about a data folder the game cannot use.</summary>
    internal static string DataFolderMessage(string folder, Exception e)
    {
        var cause = DiskErrors.IsDiskFull(e) ? "the disk is full. Free some space on it"
            : DiskErrors.IsReadOnly(e) ? "it may not be written to. Fix its permissions"
            : "it cannot be written to. Check the disk and the folder";
        return $"Vandory cannot use its data folder {folder}: {cause}, or start the game with --data and another folder. ({e.Message})";
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        ShowMessage(message);
        return ExitFailure;
    }

    private static int Run(DesktopOptions options, string folder, LogFile log)
    {
        WriteHeader(log, folder);
        // One store for the window and the game, so that neither writes over the other's choices. Read on a worker
        // while the display opens: it is the first JSON of the process, and that costs.
        var preferences = Task.Run(() => new FilePreferenceStore(folder));
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, GameWindow.Title);
        // The click that brings the window back to the front is the player's tap too: dropped, it left a button unanswered.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetAppMetadata(GameWindow.Title, Version, "vandory");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            var reason = SDL_GetError();
            log.Error("no display: " + reason);
            Console.Error.WriteLine($"Vandory needs a display: {(string.IsNullOrEmpty(reason) ? "none was found" : reason)}");
            return ExitNoDisplay;
        }

        var teardown = new Teardown(log.Info, log.Warn, () => Environment.Exit(ExitOk), Teardown.DefaultBound);
        try
        {
            return RunWindow(options, folder, log, preferences.GetAwaiter().GetResult(), teardown);
        }
        catch (Exception e)
        {
            log.Error("fatal: " + e);
            Console.Error.WriteLine($"Vandory stopped: {e.Message} (details in {log.FilePath})");
            return ExitFailure;
        }
        finally
        {
            teardown.Step("window");
            XErrors.Flush();
            SDL_Quit();
            teardown.Step("display");
            teardown.Finish();
        }
    }

    private static int RunWindow(DesktopOptions options, string folder, LogFile log, FilePreferenceStore preferences, Teardown teardown)
    {
        // The game entry's first step lists every type of the logic modules; a worker loads them while the window opens,
        // and another decodes its icon (the drawing library's first use).
        _ = Task.Run(ReadLogicTypes);
        var iconPath = Path.Combine(Ombrix.Framework.Assetbundle.ABPlatform.StreamingAssetsPath, "app", "vandory.png");
        var icon = Task.Run(() => GameWindow.ReadIcon(iconPath));
        log.Info($"video driver: {SDL_GetCurrentVideoDriver()}");
        FilePreferenceStore.Current = preferences;
        var placement = WindowPlacement.Read(preferences);
        using var window = GameWindow.Open(options.Renderer, log, placement, options.Fullscreen ?? placement?.Fullscreen ?? false);
        XErrors.Install(window.Handle, log.Warn);
        window.SetIcon(icon.GetAwaiter().GetResult(), iconPath, log);
        log.Info("drawing with " + window.Target.Description + (window.Target.Vsync ? ", vsync" : ", paced by the refresh rate"));

        using var host = new DesktopHost(folder, options.Seed ?? Environment.TickCount) { SurfaceSize = window.PixelSize };
        var previousSink = EngineLog.SetSink((level, text) =>
        {
            log.Write(level.ToString().ToLowerInvariant(), text);
            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine($"[{level}] {text}");
            }
        });
        try
        {
            var engine = new Engine(host);
            // This thread runs the loop: whatever start-up awaits resumes here in a frame, not on a pool thread.
            SynchronizationContext.SetSynchronizationContext(engine.SyncContext);
            // The window's frames go on while data decodes on workers; only a headless run must repeat frame for frame.
            BackgroundJob.RunsWorkOffLoop = true;
            var loop = new GameLoop(window, engine, host, log);
            XErrors.OnDisplayLost(loop.SaveBeforeTheEnd);
            using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
            using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            using var audio = OpenAudio(engine, log);
            Game.DeveloperMode.IsOn = options.Developer;
            var entry = GameEntry.Create(engine);
            using var splash = entry is null ? new Splash(engine) : null;
            log.Info(entry is null ? "no game entry in this build: showing the splash" : $"game entry: {entry.GetType().FullName}");
            loop.Run();
            teardown.Start();
            // A destroyed window has no place to remember; the last one kept stands.
            if (!XErrors.WindowGone)
            {
                window.Placement().Write(preferences);
            }

            teardown.Step("window placement");
            teardown.Bind();
            (entry as IDisposable)?.Dispose();
            teardown.Step("game");
            return ExitOk;

            void Quit(PosixSignalContext context)
            {
                // The loop ends the process once the game has saved.
                context.Cancel = true;
                loop.RequestQuit();
            }
        }
        finally
        {
            teardown.Step("sound and signals");
            EngineLog.SetSink(previousSink);
        }
    }

    private static void ReadLogicTypes()
    {
        foreach (var name in Ombrix.Framework.LogicSupport.LogicSupportStartup.LogicModules)
        {
            foreach (var type in Ombrix.Core.LoadedModules.Find(name)?.GetTypes() ?? [])
            {
                _ = type.FullName;
            }
        }
    }

    private static AudioOutput? OpenAudio(Engine engine, LogFile log)
    {
        var audio = AudioOutput.TryOpen(engine.Audio.Mix, out var failure);
        engine.Audio.IsHeard = audio is not null;
        log.Info(audio is null ? failure + "; the game is silent" : $"audio: {AudioOutput.Channels} channels at {AudioOutput.SampleRate} Hz");
        return audio;
    }

    private static void WriteHeader(LogFile log, string folder)
    {
        var sdl = SDL_GetVersion();
        log.Info($"Vandory {Version}");
        log.Info($"system: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        log.Info($"SDL {sdl / 1_000_000}.{sdl / 1000 % 1000}.{sdl % 1000}, Skia {SkiaSharpVersion.Native}");
        log.Info($"data: {folder}");
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    // A box only where a display exists; without one the line on stderr is all.
    private static void ShowMessage(string message)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, GameWindow.Title, message, null);
            SDL_Quit();
        }
    }
}
