using System.Globalization;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

/// <summary>
/// The player's total play time in seconds across launches: every frame's game time, plus the real time spent in
/// rewarded advertisements (when no frames run). Stored on pause and quit, restored at start.
/// </summary>
public sealed class PersistentTimer : SingletonMono<PersistentTimer>
{
    public const string TimerKey = "SavedTimer";
    public const string LastSavedTimeKey = "LastSavedTime";

    // A double, so a long play time still grows by a frame's few milliseconds.
    private double timer;
    private DateTime rvStartTime;

    public double ElapsedTimeSinceInstall => timer;

    /// <summary>Restores the total, but only when both keys were stored together.</summary>
    public void LoadTimer()
    {
        var store = Prefs.Store;
        if (store.HasKey(TimerKey) && store.HasKey(LastSavedTimeKey)) timer = store.GetFloat(TimerKey);
    }

    /// <summary>Stores the total and the moment, and flushes the store.</summary>
    public void SaveTimer()
    {
        var store = Prefs.Store;
        store.SetFloat(TimerKey, (float)timer);
        store.SetString(LastSavedTimeKey, GameStatics.Clock.Now.ToString(CultureInfo.InvariantCulture));
        Prefs.Flush();
    }

    public void CacheRVStartTime() => rvStartTime = GameStatics.Clock.UtcNow;

    /// <summary>Real seconds since the rewarded advertisement started.</summary>
    public float GetRVAdDuration() => (float)(GameStatics.Clock.UtcNow - rvStartTime).TotalSeconds;

    public void AddExtraTime(double seconds) => timer += seconds;

    /// <summary>
    /// The packed 64-bit form in which moments are stored: ticks in bits 0–61 and the kind in bits 62–63, so a
    /// local time becomes its UTC ticks with bit 63 set (a negative number).
    /// </summary>
    public static long PackDateTime(DateTime moment) => moment.ToBinary();

    /// <summary>A moment from the decimal text of its packed form; a local one in the device's current zone.</summary>
    /// <exception cref="FormatException">The text is not a packed moment.</exception>
    public static DateTime UnpackDateTime(string packed)
    {
        if (!TryUnpackDateTime(packed, out var moment))
        {
            throw new FormatException($"\"{packed}\" is not a packed date and time.");
        }

        return moment;
    }

    public static bool TryUnpackDateTime(string? packed, out DateTime moment)
    {
        moment = default;
        if (!long.TryParse(packed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return false;
        try
        {
            moment = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    protected override void Awake()
    {
        GameStatics.Bind(World);
        base.Awake();
    }

    protected override void Start() => LoadTimer();

    protected override void Update() => timer += Time.DeltaSeconds;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveTimer();
    }

    protected override void OnApplicationQuit() => SaveTimer();
}
