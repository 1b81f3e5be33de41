/*
 * Binds device-wide settings, consent and permission states, popup marks and logging counters to
 * fixed keys in the preference store, none of which depends on the map being played. Getters
 * supply the default for a missing key and setters write at once to Store, but only TutorialPhase
 * also flushes. Offline events and player profiles are families of keys instead, built from a
 * prefix and a number or id. The offline events rely on SaveInternetOffEventCount, which both
 * numbers the next event and tells a reader how far to go.
 */
namespace Skyport.Game.State;

public static partial class Prefs
{
    private const string Key_IsVibrationEnabled = "k_IsVibrationEnabled";
    /// <summary>
    /// The stored name speaks of consent, yet it belongs to IsATTDetermined; the flag
    /// IsConsentAllowed lives under consentAllowed. Swapping them to match their names would make
    /// each property read the other's saved value or a default.
    /// </summary>
    private const string Key_IsATTDetermined = "k_IsConsentGranted";
    private const string Key_IsConsentAllowed = "consentAllowed";
    private const string Key_IsRateUsRated = "k_IsRateUsRated";
    private const string Key_RateUsValidation = "k_RateUsValidation";
    private const string Key_IsFTU = "k_IsFTU";
    private const string Key_IsNotificationEnabled = "k_IsNotificationEnabled";
    private const string Key_IsMusicEnabled = "k_IsMusicEnabled";
    private const string Key_SessionCountEventLoggin = "k_SessionCountEventLoggin";
    /// <summary>
    /// The stored name differs from the constant's, and so does that of IsAdsRemovedPopupShown,
    /// which ends in Show. Both must stay as spelled for saved values to be found.
    /// </summary>
    private const string Key_LastInstallDayForLogging = "k_InstallDayForLogging_k";
    private const string Key_LastInstallDayCountLogging = "k_LastInstallDayCountLogging";
    private const string Key_FirstTimeAppOpenedTiming = "k_FirstTimeAppOpenedTiming";
    private const string Key_WasGPGSLogginOnce = "k_WasGPGSLogginOnce";
    private const string Key_IsStorageRestorePopupShown = "k_IsStorageRestorePopupShown";
    private const string Key_IsAdsRemovedPopupShown = "k_IsAdsRemovedPopupShow";
    private const string Key_IsAllAcivementStatusFetched = "k_IsAllAcivementStatusFetched";
    private const string Key_SaveInternetOffEventCount = "k_SaveInternetOffEventCount";
    private const string Key_GuestProfile = "k_GuestProfile";
    private const string Key_NoAdsPurchasedProductId = "k_NoAdsPurchasedProductId";
    private const string Key_HasNotificationSendPermission = "k_HasNotificationSendPermission";
    private const string Key_ATTStatus = "k_ATTStatus";
    private const string Key_RequiredGamePlayCountToShowNotificationPermissionPopup = "k_RequiredGamePlayCountToShowNotificationPermissionPopup";
    private const string Key_CurrentGamePlayCount = "k_CurrentGamePlayCount";
    /// <summary>
    /// Despite the wording of the key, the value is an integer with default -1 and not a 0 or 1
    /// flag, so GetFlag is not the way to read it.
    /// </summary>
    private const string Key_AdsRemovedBy = "kk_IsAdsRemoved";
    private const string Key_CurrentLevelNo = "k_CurrentLevelNo";
    private const string Key_MaskedLevelNo = "k_MaskedLevelNo";
    private const string Key_TutorialPhase = "TutorialPhase";
    private const string Key_HasLanguageSelected = "kk_HasLanguageSelected";
    private const string Key_GPGSTokenId = "k_GPGSTokenId";
    /// <summary>
    /// The event number follows directly, so event 3 is stored under k_SaveInternetOffEvent_u_3.
    /// </summary>
    private const string Key_InternetOffEventPrefix = "k_SaveInternetOffEvent_u_";
    private const string Key_PlayerProfilePrefix = "k_";

    /// <summary>
    /// On by default, like IsNotificationEnabled and IsMusicEnabled; the other flags here read
    /// false until they are set.
    /// </summary>
    public static bool IsVibrationEnabled
    {
        get => GetFlag(Key_IsVibrationEnabled, true);
        set => SetFlag(Key_IsVibrationEnabled, value);
    }

    public static bool IsATTDetermined
    {
        get => GetFlag(Key_IsATTDetermined, false);
        set => SetFlag(Key_IsATTDetermined, value);
    }

    public static bool IsConsentAllowed
    {
        get => GetFlag(Key_IsConsentAllowed, false);
        set => SetFlag(Key_IsConsentAllowed, value);
    }

    public static bool IsRateUsRated
    {
        get => GetFlag(Key_IsRateUsRated, false);
        set => SetFlag(Key_IsRateUsRated, value);
    }

    public static string RateUsValidation
    {
        get => Store.GetString(Key_RateUsValidation, "");
        set => Store.SetString(Key_RateUsValidation, value);
    }

    /// <summary>
    /// A missing key reads false, so a new device and one where false was stored look the same to
    /// callers.
    /// </summary>
    public static bool IsFTU
    {
        get => GetFlag(Key_IsFTU, false);
        set => SetFlag(Key_IsFTU, value);
    }

    public static bool IsNotificationEnabled
    {
        get => GetFlag(Key_IsNotificationEnabled, true);
        set => SetFlag(Key_IsNotificationEnabled, value);
    }

    public static bool IsMusicEnabled
    {
        get => GetFlag(Key_IsMusicEnabled, true);
        set => SetFlag(Key_IsMusicEnabled, value);
    }

    /// <summary>
    /// Nothing here raises the count; the caller reads it, adds and writes it back.
    /// </summary>
    public static int SessionCountEventLoggin
    {
        get => Store.GetInt(Key_SessionCountEventLoggin, 0);
        set => Store.SetInt(Key_SessionCountEventLoggin, value);
    }

    public static string LastInstallDayForLogging
    {
        get => Store.GetString(Key_LastInstallDayForLogging, "");
        set => Store.SetString(Key_LastInstallDayForLogging, value);
    }

    /// <summary>
    /// Independent of LastInstallDayForLogging: writing a new day does not reset this count, so a
    /// caller that wants both changed sets both.
    /// </summary>
    public static int LastInstallDayCountLogging
    {
        get => Store.GetInt(Key_LastInstallDayCountLogging, 0);
        set => Store.SetInt(Key_LastInstallDayCountLogging, value);
    }

    public static string FirstTimeAppOpenedTiming
    {
        get => Store.GetString(Key_FirstTimeAppOpenedTiming, "");
        set => Store.SetString(Key_FirstTimeAppOpenedTiming, value);
    }

    public static bool WasGPGSLogginOnce
    {
        get => GetFlag(Key_WasGPGSLogginOnce, false);
        set => SetFlag(Key_WasGPGSLogginOnce, value);
    }

    public static bool IsStorageRestorePopupShown
    {
        get => GetFlag(Key_IsStorageRestorePopupShown, false);
        set => SetFlag(Key_IsStorageRestorePopupShown, value);
    }

    public static bool IsAdsRemovedPopupShown
    {
        get => GetFlag(Key_IsAdsRemovedPopupShown, false);
        set => SetFlag(Key_IsAdsRemovedPopupShown, value);
    }

    public static bool IsAllAcivementStatusFetched
    {
        get => GetFlag(Key_IsAllAcivementStatusFetched, false);
        set => SetFlag(Key_IsAllAcivementStatusFetched, value);
    }

    /// <summary>
    /// Raised by SaveInternetOffEvent. Setting it to 0 makes the next event number 1 again, which
    /// overwrites the old first event, while the texts of the other events stay in the store.
    /// </summary>
    public static int SaveInternetOffEventCount
    {
        get => Store.GetInt(Key_SaveInternetOffEventCount, 0);
        set => Store.SetInt(Key_SaveInternetOffEventCount, value);
    }

    public static string GuestProfile
    {
        get => Store.GetString(Key_GuestProfile, "");
        set => Store.SetString(Key_GuestProfile, value);
    }

    public static string NoAdsPurchasedProductId
    {
        get => Store.GetString(Key_NoAdsPurchasedProductId, "");
        set => Store.SetString(Key_NoAdsPurchasedProductId, value);
    }

    public static bool HasNotificationSendPermission
    {
        get => GetFlag(Key_HasNotificationSendPermission, false);
        set => SetFlag(Key_HasNotificationSendPermission, value);
    }

    /// <summary>
    /// A missing status reads -1, which keeps it apart from a stored 0.
    /// </summary>
    public static int ATTStatus
    {
        get => Store.GetInt(Key_ATTStatus, -1);
        set => Store.SetInt(Key_ATTStatus, value);
    }

    /// <summary>
    /// A fresh store gives a threshold of 4 against a CurrentGamePlayCount of 0. The two are only
    /// stored here; the comparison and any raising of the threshold belong to callers.
    /// </summary>
    public static int RequiredGamePlayCountToShowNotificationPermissionPopup
    {
        get => Store.GetInt(Key_RequiredGamePlayCountToShowNotificationPermissionPopup, 4);
        set => Store.SetInt(Key_RequiredGamePlayCountToShowNotificationPermissionPopup, value);
    }

    public static int CurrentGamePlayCount
    {
        get => Store.GetInt(Key_CurrentGamePlayCount, 0);
        set => Store.SetInt(Key_CurrentGamePlayCount, value);
    }

    /// <summary>
    /// Reads -1 when nothing is stored, so 0 remains usable as a real value.
    /// </summary>
    public static int AdsRemovedBy
    {
        get => Store.GetInt(Key_AdsRemovedBy, -1);
        set => Store.SetInt(Key_AdsRemovedBy, value);
    }

    /// <summary>
    /// Level numbers start at 1 on a fresh store, and MaskedLevelNo does the same under its own
    /// key, so moving one does not move the other.
    /// </summary>
    public static int CurrentLevelNo
    {
        get => Store.GetInt(Key_CurrentLevelNo, 1);
        set => Store.SetInt(Key_CurrentLevelNo, value);
    }

    public static int MaskedLevelNo
    {
        get => Store.GetInt(Key_MaskedLevelNo, 1);
        set => Store.SetInt(Key_MaskedLevelNo, value);
    }

    /// <summary>Its setter flushes the store.</summary>
    public static int TutorialPhase
    {
        get => Store.GetInt(Key_TutorialPhase, 0);
        // The flush covers the whole store and the save records waiting in memory, so earlier
        // unflushed changes become durable with the phase.
        set => SetIntAndFlush(Key_TutorialPhase, value);
    }

    /// <summary>Stored default -1, so a device that never chose a language reads false.</summary>
    public static bool HasLanguageSelected
    {
        // Only a stored 1 reads true. The default is given as -1 rather than through GetFlag, but
        // both -1 and 0 compare as false.
        get => Store.GetInt(Key_HasLanguageSelected, -1) == 1;
        // Writing false stores 0, so the store then holds a key although the getter's answer is
        // the same as before any choice.
        set => SetFlag(Key_HasLanguageSelected, value);
    }

    /// <summary>A null token is stored as an empty text.</summary>
    public static string GPGSTokenId
    {
        get => Store.GetString(Key_GPGSTokenId, "");
        set => Store.SetString(Key_GPGSTokenId, value ?? "");
    }

    /// <summary>Raises the count of kept offline events and stores the value as the newest one.</summary>
    public static void SaveInternetOffEvent(string value)
    {
        // Numbers start at 1: with a count of 2 the new event becomes number 3, the count becomes
        // 3, and events 1 and 2 are left untouched.
        var n = SaveInternetOffEventCount + 1;
        SaveInternetOffEventCount = n;
        // The number must be the one just written to the count, since a reader going from 1 to the
        // count would otherwise miss the newest text.
        Store.SetString(Key_InternetOffEventPrefix + n, value);
    }

    /// <summary>
    /// Valid numbers run from 1 to SaveInternetOffEventCount; reading an event does not remove it
    /// or lower the count.
    /// </summary>
    public static string GetInternetOffEvent(int n) => Store.GetString(Key_InternetOffEventPrefix + n, "");

    /// <summary>
    /// The id becomes part of the key, so id 42 is stored under k_42, and the same id must be given
    /// to GetPlayerProfile to find the text again.
    /// </summary>
    public static void SetPlayerProfile(string id, string text) => Store.SetString(Key_PlayerProfilePrefix + id, text);

    public static string GetPlayerProfile(string id) => Store.GetString(Key_PlayerProfilePrefix + id, "");
}
