using Skyport.Engine.Prefs;
using Skyport.Engine.Publisher;
using Skyport.Engine.Timing;
using Skyport.Engine;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// The gameplay shell with its economy, headless: the shop, the time-away popups and the investor as the game
/// builds them, and the local publisher in instant mode. Map 0 earns 5,000 a minute by default.
/// </summary>
internal sealed class RewardsRig : IDisposable
{
    private RewardsRig(ShellRig shell)
    {
        Shell = shell;
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());
        Shell.Run(0.05);
    }

    public ShellRig Shell { get; }

    public World World => Shell.World;

    public MemoryPreferenceStore Store => Shell.Store;

    public ManualClock Clock => Shell.Game.Clock;

    public MoneyController Wallet => Shell.Wallet;

    public LocalPublisher Publisher => Shell.Publisher;

    public BoostEarningsTimer Booster => BoostEarningsTimer.Instance!;

    public ShopManager Shop => Shell.Ui.shop!;

    public OfflineEarnings Offline => World.FindObjectOfType<OfflineEarnings>(includeInactive: true)!;

    public AwayEarningsPopup Away => Shell.Ui.awayEarningsPopup!;

    public InvestorManager Investor => World.FindObjectOfType<InvestorManager>(includeInactive: true)!;

    public List<string> Toasts => World.FindObjectsOfType<FloaterUI>().Select(t => t.text!.Content).ToList();

    public static RewardsRig Create(ShellRigOptions? options = null) => new(ShellRig.Create(options));

    /// <summary>A new launch on the same store, its clock <paramref name="away"/> later than this one's.</summary>
    public RewardsRig Relaunch(TimeSpan away = default, ShellRigOptions? options = null)
    {
        Store.Flush();
        var now = Clock.UtcNow;
        return new RewardsRig(Shell.Relaunch(options, game => game.Clock.SetUtc(now + away)));
    }

    public ShopItem Tile(string uiName) => Shop.TileOf(uiName) ?? throw new InvalidOperationException(uiName);

    public void OpenShop()
    {
        Shell.Ui.OpenShop();
        Run(0.05);
    }

    public void Run(double seconds) => Shell.Run(seconds);

    public void Dispose() => Shell.Dispose();
}
