using Skyport.Engine.Publisher;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;

namespace Kavo;

/// <summary>
/// The publishing SDK's readiness: asks the SDK to initialise when created and, once it reports ready, reads the
/// remote value "ab_interstitials" for the advertisement timing. Level notifications before readiness are dropped.
/// </summary>
public class QuillHandler : SingletonMono<QuillHandler>
{
    public const string RemoteKeyInterstitials = "ab_interstitials";

    /// <summary>False until the SDK's ready callback; never false again.</summary>
    public bool isReady;

    public void NotifyLevelStarted(int levelNumber, bool isRegular, bool isBonus) =>
        NotifyLevel(LevelProgress.Started, levelNumber, isRegular);

    public void NotifyLevelFailed(int levelNumber, bool isRegular, bool isBonus) =>
        NotifyLevel(LevelProgress.Failed, levelNumber, isRegular);

    public void NotifyLevelRevived(int levelNumber, bool isRegular, bool isBonus) =>
        NotifyLevel(LevelProgress.Revived, levelNumber, isRegular);

    public void NotifyLevelCompleted(int levelNumber, bool isRegular, bool isBonus) =>
        NotifyLevel(LevelProgress.Completed, levelNumber, isRegular);

    /// <summary>The SDK's ready callback.</summary>
    public void OnBrevantQuillReady()
    {
        isReady = true;
        LogsManager.Log("att => OnBrevantQuillReady");
        GameScript.ApplyFrameSettings();
        var publisher = Publisher;
        if (publisher == null) return;
        publisher.NotifyTimeBasedGameStarted(() => { });
        var variant = publisher.GetRemoteInt(RemoteKeyInterstitials, 0);
        QuillRCHandler.Instance?.SetVariant(variant);
    }

    protected override void Awake()
    {
        base.Awake();
        // A duplicate is on its way out; only the kept instance talks to the SDK.
        if (instance != this) return;
        var publisher = Publisher;
        if (publisher == null)
        {
            World.Log.Warning("Quill", "No publisher is installed; the game will go on without one.");
            return;
        }

        publisher.WhenReady(OnBrevantQuillReady);
        publisher.Initialize();
    }

    private IPublisher? Publisher => World.Services.Find<IPublisher>();

    private void NotifyLevel(LevelProgress progress, int levelNumber, bool isRegular)
    {
        if (!isReady) return;
        Publisher?.NotifyLevel(progress, isRegular ? 0 : 2, levelNumber, null, "");
    }
}
