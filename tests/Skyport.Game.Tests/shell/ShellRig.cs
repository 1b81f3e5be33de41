using Skyport.Engine.Prefs;
using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Input;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.shell;

/// <summary>
/// The gameplay screen's shell, headless: game manager, wallet, the local publisher (ready after 0.1 s) and the
/// shell built by <see cref="HudBuilder"/>, stepped until the heads-up display has shown. Map 0 earns 5000 a
/// minute (one check-in desk earning 250 every 3 s), so the interstitial bonus is 500.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public const double EarningsPerMinute = 5000;

    private ShellRig(GameTestWorld game, ShellRigOptions options)
    {
        Game = game;
        Publisher = LocalPublisher.Install(World, new LocalPublisherOptions
        {
            ReadyDelaySeconds = 0.1,
            AdsMode = options.AdsMode,
            StoreCatalogPath = ContentPaths.PathOf("store.json"),
        });
        Publisher.Initialize();
        TutorialHandler.stepsOfNewProfile = (options.TutorialBuilt) ? null : TutorialSteps.Every;
        if (options.AllowInterstitials) game.Store.SetInt(AdsHandler.FirstInterstitialKey, 1);
        if (options.StepsDone.Length > 0) TutorialHandler.SaveTutorialsDone([.. options.StepsDone]);

        game.CreateGameManager(LevelTables.Asset(
            LevelTables.Chapter(0, (CheckInCounter_1, LevelTables.Uniform(maxLevel: 5, earnings: options.DeskEarnings,
                serviceSeconds: options.DeskServiceSeconds)))));
        var record = Prefs.GetSavedLevelData(0);
        if (record.machines is not { Count: > 0 })
        {
            record.AddMachine(CheckInCounter_1);
            record.SetWorkstationLevel(CheckInCounter_1, 1);
        }

        Wallet = World.CreateEntity<MoneyController>("MoneyController");
        // As the first scene makes it, so the shell binds it when it starts.
        World.CreateEntity<Economy.BoostEarningsTimer>("BoostEarningsTimer");
        Ui = HudBuilder.Build(World.Scenes.ActiveScene);
        Ads = AdsHandler.Instance!;
        Ads.timeBtwAds = Ads.timeBtwADs_Variant0 = Ads.timeBtwAds_Variant1 = options.PacingSeconds;
        Ads.TouchInactivityTimer.timeBtwAds = options.InactivitySeconds;
        Ads.TouchInactivityTimer.timeBtwAds_Variant0 = options.InactivitySeconds;
        Ads.TouchInactivityTimer.timeBtwAds_Variant1 = options.InactivitySeconds;
        Publisher.AdOpened += (kind, _) =>
        {
            if (kind == AdKind.Interstitial) InterstitialsOpened++;
        };
        Publisher.AdRefused += outcome =>
        {
            if (outcome.Kind == AdKind.Interstitial) InterstitialsRefused++;
        };
        Run(UIManager.HudRevealDelaySeconds + 0.2);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public MemoryPreferenceStore Store => Game.Store;

    public LocalPublisher Publisher { get; }

    public MoneyController Wallet { get; }

    public UIManager Ui { get; }

    public AdsHandler Ads { get; }

    public int InterstitialsOpened { get; private set; }

    public int InterstitialsRefused { get; private set; }

    /// <summary>Interstitials asked for, whether they opened or were refused.</summary>
    public int InterstitialsRequested => InterstitialsOpened + InterstitialsRefused;

    public string CountdownText => Ui.CoffeeBreakUI?.countdownText?.Content ?? "";

    public static ShellRig Create(ShellRigOptions? options = null) =>
        new(GameTestWorld.Create(), options ?? new ShellRigOptions());

    /// <summary>The same store in a new launch: statics reset, a new world, the shell built again.</summary>
    public ShellRig Relaunch(ShellRigOptions? options = null) =>
        new(Game.Relaunch(), options ?? new ShellRigOptions { AllowInterstitials = false });

    /// <summary>A new launch on the same store; <paramref name="prepare"/> runs on it before the shell is built.
    /// </summary>
    public ShellRig Relaunch(ShellRigOptions? options, Action<GameTestWorld> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        var game = Game.Relaunch();
        prepare(game);
        return new(game, options ?? new ShellRigOptions { AllowInterstitials = false });
    }

    /// <summary>Steps real seconds in frames of the given length (long spans use coarse frames).</summary>
    public void Run(double seconds, double frame = GameTestWorld.Frame)
    {
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++) World.Tick(frame);
    }

    /// <summary>Restarts the pacing timer with its interval.</summary>
    public void StartPacing(float interval)
    {
        Ads.timeBtwAds = interval;
        Ads.StartAdTimer();
    }

    public void Dispose() => Game.Dispose();
}

internal sealed record ShellRigOptions
{
    public bool AllowInterstitials { get; init; } = true;

    public AdsMode AdsMode { get; init; } = AdsMode.Instant;

    public bool TutorialBuilt { get; init; }

    public float[] StepsDone { get; init; } = [];

    /// <summary>What the one check-in desk earns per service, and how long a service takes.</summary>
    public double DeskEarnings { get; init; } = 250;

    public double DeskServiceSeconds { get; init; } = 3;

    /// <summary>The pacing interval the warm-up's timer starts with; out of the way by default.</summary>
    public float PacingSeconds { get; init; } = 1e9f;

    /// <summary>Out of the way by default, so pacing tests see only the pacing timer.</summary>
    public float InactivitySeconds { get; init; } = 1e9f;
}
