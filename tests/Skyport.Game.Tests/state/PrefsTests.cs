/*
 * Pins the storage contract of the static Prefs properties: their keys, defaults, stored types and
 * flush behaviour. Tables pair a property name with its key and default, and the tests reach the
 * property by reflection, then look directly into the store of the test world to see what was
 * written. Further tests cover keys built from the current map, a number or a player id, and
 * values that live only in the process. Prefs is static, so the world created for a test has to
 * exist before a property is used.
 */
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class PrefsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rows hold property name, store key and default. Keys are written out because several differ
    /// from the property, as with IsATTDetermined under k_IsConsentGranted or
    /// IsAdsRemovedPopupShown under a key ending in Show. Deriving a key from the name, or tidying
    /// its spelling, would lose the values players have already stored.
    /// </summary>
    public static TheoryData<string, string, bool> Flags => new()
    {
        { nameof(Prefs.IsVibrationEnabled), "k_IsVibrationEnabled", true },
        { nameof(Prefs.IsATTDetermined), "k_IsConsentGranted", false },
        { nameof(Prefs.IsConsentAllowed), "consentAllowed", false },
        { nameof(Prefs.IsRateUsRated), "k_IsRateUsRated", false },
        { nameof(Prefs.IsFTU), "k_IsFTU", false },
        { nameof(Prefs.IsNotificationEnabled), "k_IsNotificationEnabled", true },
        { nameof(Prefs.IsMusicEnabled), "k_IsMusicEnabled", true },
        { nameof(Prefs.WasGPGSLogginOnce), "k_WasGPGSLogginOnce", false },
        { nameof(Prefs.IsStorageRestorePopupShown), "k_IsStorageRestorePopupShown", false },
        { nameof(Prefs.IsAdsRemovedPopupShown), "k_IsAdsRemovedPopupShow", false },
        { nameof(Prefs.IsAllAcivementStatusFetched), "k_IsAllAcivementStatusFetched", false },
        { nameof(Prefs.HasNotificationSendPermission), "k_HasNotificationSendPermission", false },
        { nameof(Prefs.HasLanguageSelected), "kk_HasLanguageSelected", false },
        { nameof(Prefs.SOUND_ENABLED), "SOUND_ENABLED", true },
        { nameof(Prefs.MUSIC_ENABLED), "k_MUSIC_ENABLED", true },
        { nameof(Prefs.WELCOME_CASH), "WELCOME_CASH", false },
        { nameof(Prefs.SHOP_OPENED), "SHOP_OPENED", false },
        { nameof(Prefs.FIRST_SERVICE_UPGRADE), "FIRST_SERVICE_UPGRADE", false },
        { nameof(Prefs.MINI_GAME_HOW_TO_PLAY_OPENED), "MINI_GAME_HOW_TO_PLAY_OPENED", false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_reads_its_default_and_stores_1_or_0_under_its_key(string name, string key, bool byDefault)
    {
        var flag = typeof(Prefs).GetProperty(name)!;

        Assert.Equal(byDefault, flag.GetValue(null));
        // Writing the opposite of the default proves that the later read comes from the store and
        // not from the default again.
        flag.SetValue(null, !byDefault);
        // The fallback of -5 tells a stored 0 from a missing key, which matters for flags that are
        // true by default.
        Assert.Equal(byDefault ? 0 : 1, _game.Store.GetInt(key, -5));
        Assert.Equal(!byDefault, flag.GetValue(null));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_flag_is_true_only_at_exactly_1(int stored, bool expected)
    {
        // One flag defaults to true and the other to false. Both must give the same answer for a
        // stored number, so the default counts only when the key is absent.
        _game.Store.SetInt("k_IsVibrationEnabled", stored);
        _game.Store.SetInt("kk_HasLanguageSelected", stored);

        Assert.Equal(expected, Prefs.IsVibrationEnabled);
        Assert.Equal(expected, Prefs.HasLanguageSelected);
    }

    /// <summary>
    /// The type of the default in a row selects the stored type, which is why SHOP_OPENED_TIME has
    /// 0f and not 0. A plain 0 would make the test use the integer calls of the store.
    /// </summary>
    public static TheoryData<string, string, object> Values => new()
    {
        { nameof(Prefs.RateUsValidation), "k_RateUsValidation", "" },
        { nameof(Prefs.SessionCountEventLoggin), "k_SessionCountEventLoggin", 0 },
        { nameof(Prefs.LastInstallDayForLogging), "k_InstallDayForLogging_k", "" },
        { nameof(Prefs.LastInstallDayCountLogging), "k_LastInstallDayCountLogging", 0 },
        { nameof(Prefs.FirstTimeAppOpenedTiming), "k_FirstTimeAppOpenedTiming", "" },
        { nameof(Prefs.GPGSTokenId), "k_GPGSTokenId", "" },
        { nameof(Prefs.SaveInternetOffEventCount), "k_SaveInternetOffEventCount", 0 },
        { nameof(Prefs.GuestProfile), "k_GuestProfile", "" },
        { nameof(Prefs.NoAdsPurchasedProductId), "k_NoAdsPurchasedProductId", "" },
        { nameof(Prefs.ATTStatus), "k_ATTStatus", -1 },
        {
            nameof(Prefs.RequiredGamePlayCountToShowNotificationPermissionPopup),
            "k_RequiredGamePlayCountToShowNotificationPermissionPopup", 4
        },
        { nameof(Prefs.CurrentGamePlayCount), "k_CurrentGamePlayCount", 0 },
        { nameof(Prefs.AdsRemovedBy), "kk_IsAdsRemoved", -1 },
        { nameof(Prefs.CurrentLevelNo), "k_CurrentLevelNo", 1 },
        { nameof(Prefs.MaskedLevelNo), "k_MaskedLevelNo", 1 },
        { nameof(Prefs.TutorialPhase), "TutorialPhase", 0 },
        { nameof(Prefs.LifetimeOrderCount), "k_lifetimeOrderCount", 0 },
        { nameof(Prefs.metaChapterNumber), "metaChapter", 0 },
        { nameof(Prefs.metaLevelNumber), "metaLevel", 0 },
        { nameof(Prefs.QuilleLevelStartedLoggedData), "k_QuilleLevelStartedLoggedData", "{}" },
        { nameof(Prefs.BattlePlayedCount), "k_BattlePlayedCount", 0 },
        { nameof(Prefs.MakedBattleLevelNO), "k_MakedBattleLevelNO", 1 },
        { nameof(Prefs.DEPARTED_FLIGHT_COUNT), "DEPARTED_FLIGHT_COUNT", 0 },
        { nameof(Prefs.EVENT_CURRENT_MILESTONE_ID), "EVENT_CURRENT_MILESTONE_ID", -1 },
        { nameof(Prefs.EVENT_TIME_OF_FIRST_UPGRADE), "EVENT_TIME_OF_FIRST_UPGRADE", "" },
        { nameof(Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK), "EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK", "" },
        { nameof(Prefs.CURRENT_MAP_LOADED), "CURRENT_MAP_LOADED", -1 },
        { nameof(Prefs.MAPS_UNLOCKED_COUNT), "MAPS_UNLOCKED_COUNT", 0 },
        { nameof(Prefs.VIP_POPUP_OPEN_COUNT), "VIP_POPUP_OPEN_COUNT", 0 },
        { nameof(Prefs.VIP_ACCEPT_COUNT), "VIP_ACCEPT_COUNT", 0 },
        { nameof(Prefs.SHOP_OPENED_TIME), "SHOP_OPENED_TIME", 0f },
        { nameof(Prefs.CameraMovement_kk_flight), "CameraMovement_kk_flight", 0 },
        { nameof(Prefs.SHOP_PURCHASE_COUNT), "SHOP_PURCHASE_COUNT", 0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_its_default_and_stores_under_its_key_with_its_type(string name, string key,
        object byDefault)
    {
        var accessor = typeof(Prefs).GetProperty(name)!;
        // Picks a value that differs from the default but has its type: -1 becomes 6, 0f becomes
        // 2.5f and "{}" becomes "{}x". The text arm leaves the arms without a common type, so each
        // result is boxed as it is; with only the number arms, an int would be widened to float.
        object other = byDefault switch
        {
            int n => n + 7,
            float f => f + 2.5f,
            _ => byDefault + "x",
        };

        Assert.Equal(byDefault, accessor.GetValue(null));
        // Reading a default must not write it. Otherwise a later change of the default would not
        // reach stores that had merely been read.
        Assert.Empty(_game.Store.Keys);
        accessor.SetValue(null, other);
        // The fallbacks are values no row writes, so a wrong key shows up as a mismatch instead of
        // passing by chance.
        object stored = byDefault switch
        {
            int => _game.Store.GetInt(key, int.MinValue),
            float => _game.Store.GetFloat(key, float.NaN),
            _ => _game.Store.GetString(key, "missing"),
        };
        Assert.Equal(other, stored);
        Assert.Equal(other, accessor.GetValue(null));
    }

    /// <summary>
    /// The assignments are wrapped in lambdas so that building the table sets nothing; they run
    /// inside the test, when its world and store exist.
    /// </summary>
    public static TheoryData<string, Action> FlushingSetters => new()
    {
        { "TutorialPhase", () => Prefs.TutorialPhase = 111 },
        { "metaChapterNumber", () => Prefs.metaChapterNumber = 2 },
        { "metaLevelNumber", () => Prefs.metaLevelNumber = 3 },
        { "BattlePlayedCount", () => Prefs.BattlePlayedCount = 4 },
        { "MakedBattleLevelNO", () => Prefs.MakedBattleLevelNO = 5 },
    };

    [Theory]
    [MemberData(nameof(FlushingSetters))]
    public void Some_setters_flush_the_store_at_once(string name, Action set)
    {
        set();

        // Exactly one flush is expected, so a setter that flushes twice fails too. Assert.True is
        // used because it can show the name of the setter on failure.
        Assert.True(_game.Store.FlushCount == 1, name);
    }

    [Fact]
    public void Other_setters_wait_for_the_next_flush()
    {
        Prefs.SOUND_ENABLED = false;
        Prefs.MAPS_UNLOCKED_COUNT = 2;
        // QUESTIONS_SHOWN has a key for each map, yet it is set here without a game manager having
        // been created.
        Prefs.QUESTIONS_SHOWN = "1,2";

        Assert.Equal(0, _game.Store.FlushCount);
    }

    [Theory]
    [InlineData(nameof(Prefs.INTERNATIONAL_UNLOCKED), "INTERNATIONAL_UNLOCKED_1")]
    [InlineData(nameof(Prefs.DEPARTURE_UNLOCKED), "DEPARTURE_UNLOCKED_1")]
    [InlineData(nameof(Prefs.ARRIVAL_UNLOCKED), "ARRIVAL_UNLOCKED_1")]
    [InlineData(nameof(Prefs.VIP_UNLOCKED), "VIP_UNLOCKED_1")]
    public void A_lobby_flag_belongs_to_the_map_being_played(string name, string keyOfMap1)
    {
        var flag = typeof(Prefs).GetProperty(name)!;
        var manager = _game.CreateGameManager(LevelTables.Asset());
        // The key ends in the number of the current level, so the level has to be set before the
        // flag is written.
        manager.CurrentLevel = 1;

        flag.SetValue(null, true);
        // Moving to map 2 makes the same property look at another key. It reads false there, while
        // the 1 written for map 1 stays in place.
        manager.CurrentLevel = 2;

        Assert.Equal(1, _game.Store.GetInt(keyOfMap1));
        Assert.Equal(false, flag.GetValue(null));
    }

    [Fact]
    public void Shown_questions_are_kept_per_map()
    {
        var manager = _game.CreateGameManager(LevelTables.Asset());
        // No level has been chosen yet, so the text goes to map 0, as the key QUESTIONS_SHOWN_0
        // confirms.
        Prefs.QUESTIONS_SHOWN = "3";

        manager.CurrentLevel = 4;

        Assert.Equal("", Prefs.QUESTIONS_SHOWN);
        Assert.Equal("3", _game.Store.GetString("QUESTIONS_SHOWN_0"));
    }

    [Fact]
    public void Offline_events_are_numbered_from_1()
    {
        // Saving raises the count and uses the new count as the key's number: the first event goes
        // to 1 and the second to 2. The count is therefore also the number of the latest event.
        Prefs.SaveInternetOffEvent("first");
        Prefs.SaveInternetOffEvent("second");

        Assert.Equal(2, Prefs.SaveInternetOffEventCount);
        Assert.Equal("first", _game.Store.GetString("k_SaveInternetOffEvent_u_1"));
        Assert.Equal("second", Prefs.GetInternetOffEvent(2));
    }

    [Fact]
    public void Started_maps_are_appended_to_a_json_list_that_starts_from_the_default()
    {
        // The stored default is "{}", which is not a list, so the first call has to begin a new
        // one. A repeated map is appended again, giving [2,2,0], and callers who want single
        // entries must ask HasLoggedQuillLevelStarted first.
        Prefs.SetLoggedQuillLevelStarted(2);
        Prefs.SetLoggedQuillLevelStarted(2);
        Prefs.SetLoggedQuillLevelStarted(0);

        Assert.Equal("[2,2,0]", _game.Store.GetString("k_QuilleLevelStartedLoggedData"));
        Assert.True(Prefs.HasLoggedQuillLevelStarted(0));
        Assert.False(Prefs.HasLoggedQuillLevelStarted(1));
    }

    [Fact]
    public void A_player_profile_is_kept_under_the_players_id()
    {
        Prefs.SetPlayerProfile("abc", "{\"name\":\"A\"}");

        // The key is "k_" followed by the id, so an id equal to the rest of another "k_" key would
        // share its entry.
        Assert.Equal("{\"name\":\"A\"}", _game.Store.GetString("k_abc"));
        Assert.Equal("", Prefs.GetPlayerProfile("other"));
    }

    [Fact]
    public void A_null_token_is_stored_as_an_empty_text()
    {
        Prefs.GPGSTokenId = null!;

        // The fallback "missing" shows that an empty text was really written, and not that the key
        // was left out.
        Assert.Equal("", _game.Store.GetString("k_GPGSTokenId", "missing"));
    }

    [Fact]
    public void The_process_values_start_over_with_a_new_world()
    {
        Prefs.CurrentCanvasOrder = 9;
        Prefs.RateUsPopupDisplayedCount = 3;

        // These two values are held in static state instead of the store, so only the reset clears
        // them. They return to different starting values, 0 and -1.
        GameStatics.Reset();

        Assert.Equal(0, Prefs.CurrentCanvasOrder);
        Assert.Equal(-1, Prefs.RateUsPopupDisplayedCount);
    }
}
