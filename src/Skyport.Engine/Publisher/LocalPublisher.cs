using Skyport.Engine.Diagnostics;
using Skyport.Engine.Frame;

namespace Skyport.Engine.Publisher;

/// <summary>
/// The publishing SDK's local stand-in: turns ready after a delay, reads remote values from a file, records
/// analytics in memory and in a JSON-lines file, plays honest advertisement overlays in real time and runs a
/// store whose purchases need the player's confirmation and charge nothing.
/// </summary>
/// <remarks>Steps once per frame in <see cref="FramePhase.Input"/>, on unscaled time.</remarks>
public sealed partial class LocalPublisher : IPublisher, IPublisherOverlays
{
    /// <summary>Tolerance for countdowns built from summed frame times.</summary>
    internal const double Epsilon = 1e-9;

    private const string Tag = "Publisher";

    private readonly World _world;
    private readonly LocalPublisherOptions _options;
    private readonly RemoteConfig _remote;
    private readonly List<Action> _readyCallbacks = [];
    private List<Action> _deferred = [];
    private List<Action> _delivering = [];
    private bool _initializing;
    private double _readyElapsedSeconds;

    /// <summary>Creates the publisher for a world and hooks its step into the Input phase.</summary>
    public LocalPublisher(World world, LocalPublisherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _options = options ?? new LocalPublisherOptions();
        Mode = _options.AdsMode;
        _bannerShown = _options.BannerShownAtStart;
        var dataDirectory = _options.DataDirectory;
        _remote = RemoteConfig.Load(
            dataDirectory == null ? null : Path.Combine(dataDirectory, LocalPublisherOptions.RemoteConfigFileName),
            world.Log);
        _analyticsFile = dataDirectory == null
            ? null
            : new RotatingFile(
                Path.Combine(dataDirectory, LocalPublisherOptions.AnalyticsFileName), _options.AnalyticsFileMaxBytes);
        _catalogue = StoreCatalog.Load(_options.StoreCatalogPath, world.Log);
        _noAdsEntitlementKeys = _catalogue.Where(p => p.RemovesAds).Select(p => EntitlementKey(p.Id)).ToArray();
        world.AddPhaseHook(FramePhase.Input, Step);
    }

    /// <summary>
    /// Creates the world's publisher (or returns the one already there) and registers it as every publisher service.
    /// </summary>
    public static LocalPublisher Install(World world, LocalPublisherOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var publisher = world.Services.Find<LocalPublisher>() ?? new LocalPublisher(world, options);
        world.Services.Set(publisher);
        world.Services.Set<IPublisher>(publisher);
        world.Services.Set<IPublisherOverlays>(publisher);
        return publisher;
    }

    /// <summary>How advertisements play from now on; an open ad runs on (Instant ends it on the next frame).</summary>
    public AdsMode Mode { get; set; }

    /// <inheritdoc/>
    public bool IsReady { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_initializing || IsReady) return;
        _initializing = true;
        _world.Log.Info(Tag, $"Initialising; ready in {_options.ReadyDelaySeconds:0.###} s.");
    }

    /// <inheritdoc/>
    public void WhenReady(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsReady) Guard(callback, callback.Target, "ready callback");
        else _readyCallbacks.Add(callback);
    }

    /// <inheritdoc/>
    public int GetRemoteInt(string key, int defaultValue = 0) => _remote.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetRemoteFloat(string key, float defaultValue = 0f) => _remote.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public bool GetRemoteBool(string key, bool defaultValue = false) => _remote.GetBool(key, defaultValue);

    /// <inheritdoc/>
    public string GetRemoteString(string key, string defaultValue = "") => _remote.GetString(key, defaultValue);

    /// <summary>One frame: callbacks owed from last frame, then readiness, ad-free periods and the open ad.</summary>
    private void Step()
    {
        var seconds = _world.Time.UnscaledDeltaSeconds;
        DeliverDeferred();
        StepReadiness(seconds);
        _adFree.Advance(seconds);
        StepAds(seconds);
    }

    private void StepReadiness(double seconds)
    {
        if (!_initializing) return;
        _readyElapsedSeconds += seconds;
        if (_readyElapsedSeconds + Epsilon < _options.ReadyDelaySeconds) return;
        _initializing = false;
        IsReady = true;
        _world.Log.Info(Tag, "Ready.");
        var callbacks = _readyCallbacks.ToArray();
        _readyCallbacks.Clear();
        foreach (var callback in callbacks) Guard(callback, callback.Target, "ready callback");
    }

    /// <summary>Queues a callback for the next step, so callers never see it run inside their own call.</summary>
    private void Defer(Action action) => _deferred.Add(action);

    private void DeliverDeferred()
    {
        if (_deferred.Count == 0) return;

        // Swap first: whatever the callbacks queue now waits for the next frame.
        (_delivering, _deferred) = (_deferred, _delivering);
        try
        {
            foreach (var action in _delivering) Guard(action, action.Target, "callback");
        }
        finally
        {
            _delivering.Clear();
        }
    }

    private void Guard(Action action, object? source, string where)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            _world.ReportException(ex, source, $"publisher {where}");
        }
    }

    /// <summary>Calls every handler of an event on its own, so one that throws does not silence the rest.</summary>
    private void Raise<T>(Action<T>? handlers, T arg, string where)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            var typed = (Action<T>)handler;
            Guard(() => typed(arg), handler.Target, where);
        }
    }

    private void Raise<T1, T2>(Action<T1, T2>? handlers, T1 arg1, T2 arg2, string where)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            var typed = (Action<T1, T2>)handler;
            Guard(() => typed(arg1, arg2), handler.Target, where);
        }
    }
}
