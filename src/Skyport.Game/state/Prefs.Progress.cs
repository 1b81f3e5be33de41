/*
 * Binds saved progress values, from unlock flags to event and shop counters, to fixed keys in the
 * preference store. Nothing is cached here: a read asks Store and falls back to the default named
 * in the getter, and a write goes to Store under the same key. The unlock flags and
 * QUESTIONS_SHOWN build their key from the map being played, so their value changes with the map,
 * while the other values are shared by all maps. The list of started maps is one JSON text that is
 * read, extended and written back whole.
 */
namespace Skyport.Game.State;

public static partial class Prefs
{
    /// <summary>
    /// These strings are the names under which existing values are found; after editing one, the
    /// getter no longer sees the old value and returns its default.
    /// </summary>
    private const string Key_LifetimeOrderCount = "k_lifetimeOrderCount";
    private const string Key_SOUND_ENABLED = "SOUND_ENABLED";
    private const string Key_MUSIC_ENABLED = "k_MUSIC_ENABLED";
    private const string Key_WELCOME_CASH = "WELCOME_CASH";
    /// <summary>
    /// The stored name is shorter than the property's name, so look for metaChapter and metaLevel
    /// when inspecting a store.
    /// </summary>
    private const string Key_metaChapterNumber = "metaChapter";
    private const string Key_metaLevelNumber = "metaLevel";
    private const string Key_QuilleLevelStartedLoggedData = "k_QuilleLevelStartedLoggedData";
    private const string Key_BattlePlayedCount = "k_BattlePlayedCount";
    private const string Key_MakedBattleLevelNO = "k_MakedBattleLevelNO";
    /// <summary>
    /// This key and the next four are base names only: the map is appended at each access, so
    /// VIP_UNLOCKED is stored as VIP_UNLOCKED_2 while map 2 is played.
    /// </summary>
    private const string Key_INTERNATIONAL_UNLOCKED = "INTERNATIONAL_UNLOCKED";
    private const string Key_DEPARTURE_UNLOCKED = "DEPARTURE_UNLOCKED";
    private const string Key_ARRIVAL_UNLOCKED = "ARRIVAL_UNLOCKED";
    private const string Key_VIP_UNLOCKED = "VIP_UNLOCKED";
    private const string Key_QUESTIONS_SHOWN = "QUESTIONS_SHOWN";
    private const string Key_DEPARTED_FLIGHT_COUNT = "DEPARTED_FLIGHT_COUNT";
    private const string Key_EVENT_CURRENT_MILESTONE_ID = "EVENT_CURRENT_MILESTONE_ID";
    private const string Key_EVENT_TIME_OF_FIRST_UPGRADE = "EVENT_TIME_OF_FIRST_UPGRADE";
    private const string Key_EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK = "EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK";
    private const string Key_CURRENT_MAP_LOADED = "CURRENT_MAP_LOADED";
    private const string Key_MAPS_UNLOCKED_COUNT = "MAPS_UNLOCKED_COUNT";
    private const string Key_VIP_POPUP_OPEN_COUNT = "VIP_POPUP_OPEN_COUNT";
    private const string Key_VIP_ACCEPT_COUNT = "VIP_ACCEPT_COUNT";
    private const string Key_SHOP_OPENED = "SHOP_OPENED";
    private const string Key_SHOP_OPENED_TIME = "SHOP_OPENED_TIME";
    private const string Key_CameraMovement_kk_flight = "CameraMovement_kk_flight";
    private const string Key_FIRST_SERVICE_UPGRADE = "FIRST_SERVICE_UPGRADE";
    private const string Key_SHOP_PURCHASE_COUNT = "SHOP_PURCHASE_COUNT";
    private const string Key_MINI_GAME_HOW_TO_PLAY_OPENED = "MINI_GAME_HOW_TO_PLAY_OPENED";

    /// <summary>
    /// The setter replaces the count, so a caller that wants to add must read first and write the
    /// sum.
    /// </summary>
    public static int LifetimeOrderCount
    {
        get => Store.GetInt(Key_LifetimeOrderCount, 0);
        set => Store.SetInt(Key_LifetimeOrderCount, value);
    }

    /// <summary>
    /// A missing key reads true because the default is handed to the store as 1; a stored 0, or any
    /// integer other than 1, reads false.
    /// </summary>
    public static bool SOUND_ENABLED
    {
        get => GetFlag(Key_SOUND_ENABLED, true);
        set => SetFlag(Key_SOUND_ENABLED, value);
    }

    /// <summary>
    /// Kept apart from IsMusicEnabled, which has its own key k_IsMusicEnabled, so setting one
    /// leaves the other as it was.
    /// </summary>
    public static bool MUSIC_ENABLED
    {
        get => GetFlag(Key_MUSIC_ENABLED, true);
        set => SetFlag(Key_MUSIC_ENABLED, value);
    }

    public static bool WELCOME_CASH
    {
        get => GetFlag(Key_WELCOME_CASH, false);
        set => SetFlag(Key_WELCOME_CASH, value);
    }

    /// <summary>Its setter flushes the store.</summary>
    public static int metaChapterNumber
    {
        get => Store.GetInt(Key_metaChapterNumber, 0);
        // The flush goes through Prefs.Flush, which first writes the save records waiting in
        // memory, so those become durable along with the chapter.
        set => SetIntAndFlush(Key_metaChapterNumber, value);
    }

    /// <summary>Its setter flushes the store.</summary>
    public static int metaLevelNumber
    {
        get => Store.GetInt(Key_metaLevelNumber, 0);
        set => SetIntAndFlush(Key_metaLevelNumber, value);
    }

    /// <summary>
    /// Holds the text behind the two started-map methods below. Any other writer must keep it a
    /// JSON list of integers, because text that does not parse reads as an empty list and the next
    /// append then replaces it.
    /// </summary>
    public static string QuilleLevelStartedLoggedData
    {
        get => Store.GetString(Key_QuilleLevelStartedLoggedData, "{}");
        set => Store.SetString(Key_QuilleLevelStartedLoggedData, value);
    }

    /// <summary>Its setter flushes the store.</summary>
    public static int BattlePlayedCount
    {
        get => Store.GetInt(Key_BattlePlayedCount, 0);
        set => SetIntAndFlush(Key_BattlePlayedCount, value);
    }

    /// <summary>Its setter flushes the store.</summary>
    public static int MakedBattleLevelNO
    {
        // The default is 1, where BattlePlayedCount starts at 0, so a fresh store already names
        // level 1.
        get => Store.GetInt(Key_MakedBattleLevelNO, 1);
        set => SetIntAndFlush(Key_MakedBattleLevelNO, value);
    }

    /// <summary>
    /// Setting this to true on map 1 writes 1 under INTERNATIONAL_UNLOCKED_1 and leaves map 2 at
    /// false. To change the flag of another map, that map must be the one being played at the
    /// moment of the call.
    /// </summary>
    public static bool INTERNATIONAL_UNLOCKED
    {
        get => GetFlag(KeyOfMapBeingPlayed(Key_INTERNATIONAL_UNLOCKED), false);
        set => SetFlag(KeyOfMapBeingPlayed(Key_INTERNATIONAL_UNLOCKED), value);
    }

    public static bool DEPARTURE_UNLOCKED
    {
        get => GetFlag(KeyOfMapBeingPlayed(Key_DEPARTURE_UNLOCKED), false);
        set => SetFlag(KeyOfMapBeingPlayed(Key_DEPARTURE_UNLOCKED), value);
    }

    public static bool ARRIVAL_UNLOCKED
    {
        get => GetFlag(KeyOfMapBeingPlayed(Key_ARRIVAL_UNLOCKED), false);
        set => SetFlag(KeyOfMapBeingPlayed(Key_ARRIVAL_UNLOCKED), value);
    }

    public static bool VIP_UNLOCKED
    {
        get => GetFlag(KeyOfMapBeingPlayed(Key_VIP_UNLOCKED), false);
        set => SetFlag(KeyOfMapBeingPlayed(Key_VIP_UNLOCKED), value);
    }

    public static string QUESTIONS_SHOWN
    {
        get => Store.GetString(KeyOfMapBeingPlayed(Key_QUESTIONS_SHOWN), "");
        set => Store.SetString(KeyOfMapBeingPlayed(Key_QUESTIONS_SHOWN), value);
    }

    /// <summary>
    /// One count across all maps, since the key has no map suffix; the count of a single map is the
    /// _departedFlightCount field of its SavedLevelData.
    /// </summary>
    public static int DEPARTED_FLIGHT_COUNT
    {
        get => Store.GetInt(Key_DEPARTED_FLIGHT_COUNT, 0);
        set => Store.SetInt(Key_DEPARTED_FLIGHT_COUNT, value);
    }

    /// <summary>
    /// The default of -1 lets a caller tell a stored id 0 from an id that was never stored.
    /// </summary>
    public static int EVENT_CURRENT_MILESTONE_ID
    {
        get => Store.GetInt(Key_EVENT_CURRENT_MILESTONE_ID, -1);
        set => Store.SetInt(Key_EVENT_CURRENT_MILESTONE_ID, value);
    }

    /// <summary>
    /// Kept as text that is neither parsed nor checked here, so the code that writes it and the
    /// code that reads it must agree on the format.
    /// </summary>
    public static string EVENT_TIME_OF_FIRST_UPGRADE
    {
        get => Store.GetString(Key_EVENT_TIME_OF_FIRST_UPGRADE, "");
        set => Store.SetString(Key_EVENT_TIME_OF_FIRST_UPGRADE, value);
    }

    public static string EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK
    {
        get => Store.GetString(Key_EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK, "");
        set => Store.SetString(Key_EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK, value);
    }

    /// <summary>
    /// Reads -1 until a map is stored. KeyOfMapBeingPlayed takes its map from
    /// GameManager.MapBeingPlayed and does not read this property itself.
    /// </summary>
    public static int CURRENT_MAP_LOADED
    {
        get => Store.GetInt(Key_CURRENT_MAP_LOADED, -1);
        set => Store.SetInt(Key_CURRENT_MAP_LOADED, value);
    }

    public static int MAPS_UNLOCKED_COUNT
    {
        get => Store.GetInt(Key_MAPS_UNLOCKED_COUNT, 0);
        set => Store.SetInt(Key_MAPS_UNLOCKED_COUNT, value);
    }

    public static int VIP_POPUP_OPEN_COUNT
    {
        get => Store.GetInt(Key_VIP_POPUP_OPEN_COUNT, 0);
        set => Store.SetInt(Key_VIP_POPUP_OPEN_COUNT, value);
    }

    public static int VIP_ACCEPT_COUNT
    {
        get => Store.GetInt(Key_VIP_ACCEPT_COUNT, 0);
        set => Store.SetInt(Key_VIP_ACCEPT_COUNT, value);
    }

    public static bool SHOP_OPENED
    {
        get => GetFlag(Key_SHOP_OPENED, false);
        set => SetFlag(Key_SHOP_OPENED, value);
    }

    /// <summary>
    /// A float holds every whole number exactly only up to 16,777,216, so larger times are rounded
    /// when stored. SHOP_OPENED is a separate key, and setting one does not touch the other.
    /// </summary>
    public static float SHOP_OPENED_TIME
    {
        get => Store.GetFloat(Key_SHOP_OPENED_TIME, 0f);
        set => Store.SetFloat(Key_SHOP_OPENED_TIME, value);
    }

    public static int CameraMovement_kk_flight
    {
        get => Store.GetInt(Key_CameraMovement_kk_flight, 0);
        set => Store.SetInt(Key_CameraMovement_kk_flight, value);
    }

    public static bool FIRST_SERVICE_UPGRADE
    {
        get => GetFlag(Key_FIRST_SERVICE_UPGRADE, false);
        set => SetFlag(Key_FIRST_SERVICE_UPGRADE, value);
    }

    public static int SHOP_PURCHASE_COUNT
    {
        get => Store.GetInt(Key_SHOP_PURCHASE_COUNT, 0);
        set => Store.SetInt(Key_SHOP_PURCHASE_COUNT, value);
    }

    public static bool MINI_GAME_HOW_TO_PLAY_OPENED
    {
        get => GetFlag(Key_MINI_GAME_HOW_TO_PLAY_OPENED, false);
        set => SetFlag(Key_MINI_GAME_HOW_TO_PLAY_OPENED, value);
    }

    /// <summary>Whether map <paramref name="n"/>'s start was already reported to the publishing SDK.</summary>
    public static bool HasLoggedQuillLevelStarted(int n) => ReadStartedMaps().Contains(n);

    /// <summary>Appends the map (without testing for it) and stores the list as compact JSON.</summary>
    public static void SetLoggedQuillLevelStarted(int n)
    {
        // On a fresh store the text "{}" gives an empty list, adding 3 makes it [3], and adding 5
        // later makes it [3,5]. Callers that want no duplicates ask HasLoggedQuillLevelStarted
        // first.
        var maps = ReadStartedMaps();
        maps.Add(n);
        // The setter does not flush, so the report mark becomes durable only with a later flush.
        QuilleLevelStartedLoggedData = Skyport.Engine.Json.Json.Serialize(maps);
    }

    // The stored default "{}" is no list, so it reads as an empty one, like any unreadable text.
    private static List<int> ReadStartedMaps() =>
        Skyport.Engine.Json.Json.TryDeserialize<List<int>>(QuilleLevelStartedLoggedData, out var maps) && maps != null
            ? maps
            : [];
}
