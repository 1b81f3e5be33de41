using Skyport.Engine.Prefs;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

/// <summary>
/// Typed accessors of the central preference keys: each fixes its key, value type and default in one place.
/// Flags are integers that read true only at exactly 1; keys of one map end in "_" and the map being played.
/// Setters leave flushing to pause and quit, except the few that say so.
/// </summary>
public static partial class Prefs
{
    public const string SavedLevelDataKeyPrefix = "kk_GetSavedLevelData+";

    /// <summary>Where the unreadable text of a damaged save record is kept, after the record's own key.</summary>
    public const string DamagedRecordKeySuffix = "_damaged";

    // Process-wide values that are not stored.
    public static int CurrentCanvasOrder;
    public static long AdsLastDisplayedInterstitial;
    public static bool IsLogSessionCountLoggedForThisSession;
    public static bool IsGamePlayScene;
    public static bool IsAppOpenEventLogged;
    public static bool ShowRestoredPopupOnHomeScreen;
    public static short RateUsPopupDisplayedCount = -1;
    public static string MetaSaveKey = "MetaSaveDatakey";

    static Prefs() => GameStatics.Register(ResetStatics);

    /// <summary>The preference store of the world the game runs in.</summary>
    public static IPreferenceStore Store => GameStatics.Store;

    /// <summary>The key of a per-map value on the map being played, built afresh at each call.</summary>
    public static string KeyOfMapBeingPlayed(string baseName) => baseName + "_" + GameManager.MapBeingPlayed;

    public static string SavedLevelDataKey(int map) => SavedLevelDataKeyPrefix + map;

    /// <summary>Writes the save records that wait in memory, then makes the whole store durable.</summary>
    public static void Flush()
    {
        SavedRecordCache.WritePending();
        Store.Flush();
    }

    private static bool GetFlag(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    private static void SetIntAndFlush(string key, int value)
    {
        Store.SetInt(key, value);
        Flush();
    }

    private static void ResetStatics()
    {
        CurrentCanvasOrder = 0;
        AdsLastDisplayedInterstitial = 0;
        IsLogSessionCountLoggedForThisSession = false;
        IsGamePlayScene = false;
        IsAppOpenEventLogged = false;
        ShowRestoredPopupOnHomeScreen = false;
        RateUsPopupDisplayedCount = -1;
        MetaSaveKey = "MetaSaveDatakey";
    }
}
