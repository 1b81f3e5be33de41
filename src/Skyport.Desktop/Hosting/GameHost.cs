using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Desktop.Fonts;
using Skyport.Desktop.Sound;
using Skyport.Desktop.Ui;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Input;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// The window and the frame loop around one world: poll input, tick, draw the render snapshot and the UI, play the
/// audio queue. Holds no game rules.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    /// <summary>The window's title.</summary>
    public const string Title = "Skyport";

    /// <summary>The default window width in pixels (portrait).</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default window height in pixels.</summary>
    public const int DefaultHeight = 960;

    /// <summary>The frame rate the loop aims for.</summary>
    public const int TargetFps = 100;

    private const string Tag = "Host";

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly FileLogSink _logFile;
    private readonly DataDirectoryLock _dataLock;
    private readonly FilePreferenceStore _store;
    private readonly FlushSchedule _flushes;
    private readonly string _scene;
    private FontSet? _fonts;
    private WorldRenderer? _worldRenderer;
    private UiRenderer? _uiRenderer;
    private PublisherOverlay? _overlay;
    private AudioPlayer? _audio;
    private X11RawButtons? _rawButtons;
    private bool _windowOpen;

    private GameHost(
        HostOptions options, World world, FilePreferenceStore store, FileLogSink logFile, DataDirectoryLock dataLock,
        string scene)
    {
        _options = options;
        _world = world;
        _store = store;
        _flushes = new FlushSchedule(store);
        _logFile = logFile;
        _dataLock = dataLock;
        _scene = scene;
        Notice = options.Notice;
    }

    /// <summary>The world the host runs.</summary>
    public World World => _world;

    /// <summary>
    /// Runs the game until the window closes, a signal arrives or the frame limit is reached; returns the exit code.
    /// </summary>
    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        // Compiles the game while the window opens and the map warms up, so play has no first-time hitches.
        Engine.Platform.CodeWarmup.StartInBackground(typeof(World).Assembly, typeof(GameManager).Assembly);
        GameHost host;
        DataDirectoryLock? dataLock = null;
        try
        {
            var dataDirectory = DataDirectory.Ensure(options.DataDirectory);
            // Before the store or the log opens: a second copy must leave both alone.
            dataLock = DataDirectoryLock.TryAcquire(dataDirectory);
            if (dataLock == null) return AlreadyRunning(dataDirectory, options);
            // Damaged content would open an empty airport over a good save; say what is wrong and touch nothing.
            if (NeedsContent(options) && ContentCheck.ContentProblem() is { } problem)
            {
                dataLock.Dispose();
                return ContentDamaged(problem, options);
            }

            host = Create(options, dataDirectory, dataLock);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            dataLock?.Dispose();
            Console.Error.WriteLine($"Skyport: cannot use the data directory: {ex.Message}");
            return 1;
        }

        if (!host._world.Scenes.IsRegistered(host._scene))
        {
            var known = string.Join(", ", SceneCatalog.HostScenes);
            Console.Error.WriteLine($"Skyport: unknown scene '{host._scene}' (try {known})");
            host.Dispose();
            return 2;
        }

        using (host)
        {
            return host.RunWindow();
        }
    }

    /// <summary>Closes the audio device and the window and frees what the host loaded.</summary>
    public void Dispose()
    {
        _audio?.Dispose();
        _rawButtons?.Dispose();
        _rawButtons = null;
        _uiRenderer?.Dispose();
        _worldRenderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        // Waits for the last write; a store left dirty by a failed write has logged why.
        _store.Dispose();
        _logFile.Dispose();
        _dataLock.Dispose();
    }

    private static int AlreadyRunning(string dataDirectory, HostOptions options)
    {
        Console.Error.WriteLine($"Skyport: {DataDirectoryLock.HeldMessage} ({dataDirectory})");
        var text = $"{DataDirectoryLock.HeldMessage}:\n{dataDirectory}\n\nSwitch to the open window, or start this one "
            + "with another --data-dir.";
        MessageWindow.Show(Title, text, options);
        return 1;
    }

    private static bool NeedsContent(HostOptions options) =>
        options.Scene == null || !SceneCatalog.HostScenes.Contains(options.Scene);

    private static int ContentDamaged(string problem, HostOptions options)
    {
        Console.Error.WriteLine($"Skyport: the game's content cannot be read: {problem}");
        var text = $"The game's files are damaged:\n{problem}\n\nYour progress is safe. Reinstall the game to repair "
            + "its files.";
        MessageWindow.Show(Title, text, options);
        return 1;
    }

    private static GameHost Create(HostOptions options, string dataDirectory, DataDirectoryLock dataLock)
    {
        var logFile = new FileLogSink(Path.Combine(dataDirectory, "skyport.log"));
        // The store speaks before the world (and its log) exists; what it says then waits in a list.
        var early = new List<string>();
        World? world = null;
        void StoreLog(string line)
        {
            if (world != null) world.Log.Warning("Prefs", line);
            else early.Add(line);
        }

        // Written from a background thread: an fsync costs more than a frame can spare.
        var prefs = new FilePreferenceStore(dataDirectory, StoreLog, writeInBackground: true);
        var seed = options.Seed ?? Environment.TickCount;
        world = new World(new SystemClock(), prefs, new SeededRandom(seed));
        world.Log.AddSink(new ConsoleLogSink());
        world.Log.AddSink(logFile);
        foreach (var line in early) world.Log.Warning("Prefs", line);
        world.Log.Info(Tag, $"Data directory {dataDirectory}, seed {seed}");
        // Input first: the UI's event system reads it in the same phase.
        InputState.Of(world);
        UIEventSystem.Of(world);
        // The game installs the publisher stand-in and registers its scenes; the host picks the scene to open.
        SkyportGame.Install(world, new SkyportGameOptions
        {
            AdsMode = options.Ads,
            DataDirectory = dataDirectory,
            LoadFirstScene = false,
        });
        // Links open in the system browser, only from the desktop build.
        BrowserOpener.Install(world, new SystemLinkOpener(world.Log));
        SceneCatalog.Register(world);
        world.Scenes.SceneLoaded += (scene, _) => world.Log.Info(Tag, $"Scene {scene.Name} loaded");
        return new GameHost(options, world, prefs, logFile, dataLock, SceneCatalog.Choose(world, options.Scene));
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        _windowOpen = true;
        Raylib.SetWindowMinSize(270, 270);
        // Esc belongs to the game (it closes the top popup); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.BenchFrames != null ? 0 : TargetFps);
        if (!DisplayLoss.Install(OnDisplayLost)) _world.Log.Info(Tag, "No Xlib; a lost display cannot be saved from");
        _rawButtons = X11RawButtons.TryOpen(out var why);
        _world.Log.Info(Tag, _rawButtons != null
            ? $"Mouse buttons from raw input events ({why})"
            : $"Mouse buttons sampled once a frame: {why}");
        _input = new InputPump(new RaylibWindowInput(), _rawButtons);

        _fonts = FontSet.Load(line => _world.Log.Warning(Tag, line));
        _world.Log.Info(Tag, $"Font: {_fonts.Source}");
        _world.Services.Set<ITextMeasurer>(new FontTextMeasurer(_fonts));
        _worldRenderer = new WorldRenderer(_fonts);
        if (!_worldRenderer.IsValid) _world.Log.Error(Tag, "The world shaders did not compile; models will not show.");
        _uiRenderer = new UiRenderer(_fonts);
        _overlay = new PublisherOverlay(_fonts);
        _audio = AudioPlayer.Open(_world.Log);
    }
}
