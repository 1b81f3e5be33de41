using System.Globalization;
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Publisher;

public sealed partial class LocalPublisher
{
    private readonly List<AnalyticsEvent> _analytics = [];
    private readonly RotatingFile? _analyticsFile;
    private bool _analyticsFileFailed;

    /// <summary>The analytics events received so far, oldest first (the in-memory sink tests read).</summary>
    public IReadOnlyList<AnalyticsEvent> AnalyticsEvents => _analytics;

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        var copy = new Dictionary<string, object?>(parameters?.Count ?? 0, StringComparer.Ordinal);
        if (parameters != null)
        {
            foreach (var (key, value) in parameters) copy[key] = Normalise(value);
        }

        Record(new AnalyticsEvent(name, copy, _world.Clock.UtcNow));
    }

    /// <summary>
    /// Sends the level notification to the analytics sink as "level_started", "level_failed" and so on.
    /// </summary>
    public void NotifyLevel(
        LevelProgress progress, int levelType, int levelNumber,
        IReadOnlyDictionary<string, object>? data = null, string text = "")
    {
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["level_type"] = levelType,
            ["level_number"] = levelNumber,
            ["text"] = text,
        };
        if (data != null)
        {
            foreach (var (key, value) in data) parameters.TryAdd(key, Normalise(value));
        }

        var name = progress switch
        {
            LevelProgress.Started => "level_started",
            LevelProgress.Failed => "level_failed",
            LevelProgress.Revived => "level_revived",
            _ => "level_completed",
        };
        _world.Log.Info(Tag, $"Level {levelNumber} (type {levelType}) {progress.ToString().ToLowerInvariant()}.");
        Record(new AnalyticsEvent(name, parameters, _world.Clock.UtcNow));
    }

    /// <summary>
    /// Sends "time_based_game_started" to the analytics sink; <paramref name="done"/> runs next frame.
    /// </summary>
    public void NotifyTimeBasedGameStarted(Action? done = null)
    {
        _world.Log.Info(Tag, "Time-based game started.");
        Record(new AnalyticsEvent("time_based_game_started", new Dictionary<string, object?>(), _world.Clock.UtcNow));
        if (done != null) Defer(done);
    }

    /// <summary>
    /// Texts, booleans, 32/64-bit integers, floats and doubles keep their type; anything else becomes its invariant
    /// text.
    /// </summary>
    private static object? Normalise(object? value) => value switch
    {
        null or string or bool or int or long or float or double => value,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    private void Record(AnalyticsEvent analyticsEvent)
    {
        if (_options.AnalyticsMemoryLimit > 0 && _analytics.Count >= _options.AnalyticsMemoryLimit)
            _analytics.RemoveAt(0);
        _analytics.Add(analyticsEvent);
        AppendLine(analyticsEvent);
    }

    /// <summary>Appends the event as one JSON line; a disk that refuses is logged once and memory carries on.</summary>
    private void AppendLine(AnalyticsEvent analyticsEvent)
    {
        if (_analyticsFile == null || _analyticsFileFailed) return;
        var line = Json.Json.Serialize(new Dictionary<string, object?>
        {
            ["time"] = analyticsEvent.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["uptime"] = Math.Round(_world.Time.UnscaledSeconds, 3),
            ["event"] = analyticsEvent.Name,
            ["params"] = analyticsEvent.Parameters,
        });
        try
        {
            _analyticsFile.Append(line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _analyticsFileFailed = true;
            _world.Log.Warning(
                Tag, $"Cannot write {_analyticsFile.Path} ({e.Message}); analytics stay in memory only.");
        }
        finally
        {
            // The publisher has no end of life to close it at, so it holds no handle between events.
            _analyticsFile.Close();
        }
    }
}
