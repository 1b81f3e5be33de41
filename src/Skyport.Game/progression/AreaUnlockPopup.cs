/*
 * Sells one locked lobby in two steps. Awake parses the map's price table into a static list and
 * Init looks the handler's lobby up in it, so the table must be filled before Init runs. The
 * unlock button opens the confirmation section; the open button there deducts the cash, unlocks
 * the area, hides the section and logs the event. Both steps and the button's state rest on the
 * same CanPay test, repeated on money events and in Update.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The unlock popup on a locked lobby: its unlock button shows the lobby's price and works while the cash covers
/// it; the confirmation section pays, opens the lobby and celebrates.
/// </summary>
public sealed class AreaUnlockPopup : MonoParent
{
    public const float ConfettiScale = 20f;

    static AreaUnlockPopup() => GameStatics.Register(() => UnlockCostPerLobby = []);

    /// <summary>The parsed lobby-cost table; every popup parses it again when created.</summary>
    public static List<LobbyUnlockCostMap> UnlockCostPerLobby { get; private set; } = [];

    public Entity? openSection;

    /// <summary>Kept for the scene; the popup does not use it.</summary>
    public LobbyInfoPopup? infoPopup;

    public Button? unlockBtn;
    public Button? openBtn;
    public Button? closeBtn;
    public Text? txtCost;
    /// <summary>
    /// Stays -1 until Init finds a price, which keeps CanPay false.
    /// </summary>
    public double unlock_Price_Cash = -1;
    public AreaUnlockHandler? areaUnlockHandler;

    /// <summary>The price card of a lobby without a price.</summary>
    public const string NotForSale = "Soon";

    /// <summary>
    /// Without a money controller the cash counts as 0.
    /// </summary>
    private static double Cash => MoneyController.Instance?.Money ?? 0;

    /// <summary>
    /// The -1 test comes first because a cash of 0 would otherwise cover a price of -1. Cash of 500
    /// does cover a price of 500.
    /// </summary>
    private bool CanPay => unlock_Price_Cash != -1 && Cash >= unlock_Price_Cash;

    protected override void Awake() => UnlockCostPerLobby = LobbyUnlockCostMap.Load(GameManager.MapBeingPlayed);

    public void Init(AreaUnlockHandler handler)
    {
        areaUnlockHandler = handler;
        unlock_Price_Cash = LobbyUnlockCostMap.PriceOf(UnlockCostPerLobby, GameManager.MapBeingPlayed,
            handler.lobbyName);
        // A lobby this map does not sell shows its preview without a price.
        if (txtCost != null)
            txtCost.Content = unlock_Price_Cash < 0 ? NotForSale : CommonUtils.FormatNumber(unlock_Price_Cash);
        RefreshButton();
    }

    protected override void OnEnable()
    {
        MoneyController.OnMoneyChanged += OnCurrencyChanged;
        MoneyController.OnGemsChanged += OnCurrencyChanged;
        unlockBtn?.OnClick.AddListener(OnClick_OpenNewSectionPopup);
        openBtn?.OnClick.AddListener(OnClick_UnlockSection);
        closeBtn?.OnClick.AddListener(OnClick_Close);
    }

    protected override void OnDisable()
    {
        MoneyController.OnMoneyChanged -= OnCurrencyChanged;
        MoneyController.OnGemsChanged -= OnCurrencyChanged;
        unlockBtn?.OnClick.RemoveListener(OnClick_OpenNewSectionPopup);
        openBtn?.OnClick.RemoveListener(OnClick_UnlockSection);
        closeBtn?.OnClick.RemoveListener(OnClick_Close);
    }

    protected override void Update() => RefreshButton();

    /// <summary>
    /// The value is ignored and the cash read again, so one handler can serve both the money and
    /// the gems event.
    /// </summary>
    public void OnCurrencyChanged(double value) => RefreshButton();

    public void OnClick_OpenNewSectionPopup()
    {
        if (CanPay) openSection?.SetActive(true);
    }

    public void OnClick_UnlockSection()
    {
        // Tested again because the cash may have dropped since the confirmation section opened.
        if (!CanPay || areaUnlockHandler == null) return;
        // Read before the unlock, for the analytics and the counter popup that follow it.
        var lobby = areaUnlockHandler.lobbyName;
        MoneyController.Instance?.DeductCoins(unlock_Price_Cash);
        areaUnlockHandler.UnlockArea();
        openSection?.SetActive(false);
        var camera = Camera.Main(World);
        VFXSpawner.Instance?.SpawnConfetti(camera?.Transform.Position ?? Vector3.Zero, new Vector3(ConfettiScale));
        SendPrestigeEnd(lobby);
        GameManager.Instance?.counterSequenceHandler?.ShowLobbyUnlockPopup(lobby);
    }

    public void OnClick_Close() => openSection?.SetActive(false);

    private void RefreshButton()
    {
        if (unlockBtn != null) unlockBtn.Interactable = CanPay;
    }

    /// <summary>
    /// Logs the seconds since the previous unlock, then stamps this one. The duration stays 0 when
    /// the stored stamp cannot be parsed.
    /// </summary>
    private void SendPrestigeEnd(Foundation.Types.LobbyName lobby)
    {
        var now = World.Clock.UtcNow;
        var duration = 0;
        // Both styles keep the parsed time in UTC, so it can be subtracted from UtcNow without a
        // zone offset.
        if (DateTime.TryParse(Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last))
            duration = (int)(now - last).TotalSeconds;
        AnalyticsHandler.Instance?.LogEvent(EventName.prestige_end, new Dictionary<string, object>
        {
            [EventParam.triggered_by] = GameUtil.GetLobbyNameForEventLog(lobby),
            [EventParam.duration] = duration,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
        // Written after the old stamp was read; the other way round the duration would be about 0.
        Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK = Goals.MilestoneAnalytics.Stamp(now);
    }
}
