/*
 * Runs the offer that GateServiceManager.ShowExtendPopup makes when a hire ends. Init supplies the
 * callback, length and gate name, WatchVideo asks the publisher for a video, and OnReward grants
 * the time and closes. The subscriptions made in OnEnable are undone in OnDisable.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>The offer to extend a gate manager whose hire ran out, for a rewarded video; removed on close.</summary>
public sealed partial class GateManagerExtendPopup : MonoParent
{
    /// <summary>
    /// Starts with a space because Init puts the gate name directly before it: "Gate A" gives "Gate
    /// A manager time is up."
    /// </summary>
    public const string DescriptionSuffix = " manager time is up. Do you want to extend their service?";

    public Button? rvButton;
    public string rvPlacementName = "RV_gatemanagerextend";
    public Button? closeButton;
    public Text? extendTimeText;
    public Text? descriptionText;
    public float extendTimeInSeconds = 1200f;
    public Action<float>? extendTimeCallback;
    public string gateName = "";

    private IPublisher? _publisher;

    /// <summary>"+ 30 mins" for 1800 s: the label follows the length actually granted.</summary>
    public static string ExtendLabel(float seconds) => string.Format(CultureInfo.InvariantCulture, "+ {0} mins",
        (int)Math.Round(seconds / 60f));

    /// <summary>
    /// Call it once per popup: the callback is added to those already there, so after two calls a
    /// single reward would grant the time twice.
    /// </summary>
    public void Init(Action<float> callback, float time, string name)
    {
        extendTimeCallback += callback;
        extendTimeInSeconds = time;
        if (descriptionText != null) descriptionText.Content = name + DescriptionSuffix;
        if (extendTimeText != null) extendTimeText.Content = ExtendLabel(time);
        gateName = name;
    }

    protected override void OnEnable()
    {
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        closeButton?.OnClick.AddListener(Close);
        rvButton?.OnClick.AddListener(WatchVideo);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the instance kept by OnEnable, not from a fresh lookup, so that both
        // ends act on the same publisher.
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
        closeButton?.OnClick.RemoveListener(Close);
        rvButton?.OnClick.RemoveListener(WatchVideo);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    public void OnReward(string placement)
    {
        // The event carries the placement of the video, so a reward for another offer is ignored
        // here.
        if (placement != rvPlacementName) return;
        extendTimeCallback?.Invoke(extendTimeInSeconds);
        Close();
        GateManagerPopup.SendPurchase("Gate manager extend_" + gateName, EventParamVal.payment_currency_rewarded_video,
            0f, placement);
    }

    /// <summary>Closes the offer; the manager stays unhired unless the video was watched.</summary>
    public void Close()
    {
        // GateServiceManager.UpdateTimer makes no new offer while this flag is set. OnDisable does
        // not clear it, so closing has to go through this method.
        if (GameManager.Instance != null) GameManager.Instance.isGateExtendPopupActive = false;
        if (!IsDestroyed) World.Destroy(Entity);
    }

    private void WatchVideo()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PersistentTimer.Instance?.CacheRVStartTime();
        World.Services.Find<IPublisher>()?.ShowRewarded(rvPlacementName);
    }
}
