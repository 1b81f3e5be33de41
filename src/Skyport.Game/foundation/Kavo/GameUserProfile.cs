using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Kavo;

/// <summary>
/// The framework's profile of the player, loaded on first use and written through on every change. Nothing ever
/// signs the player in, so the guest path is the only one that runs.
/// </summary>
public sealed class GameUserProfile : BaseClass
{
    public static UserProfile? uData;
    public static bool isGuest = true;
    private static GameUserProfile? _instance;

    public string mTAG = "";

    static GameUserProfile() => GameStatics.Register(() =>
    {
        uData = null;
        isGuest = true;
        _instance = null;
    });

    public static GameUserProfile Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = new GameUserProfile();
            SetSaveDataInDataObject();
            return _instance;
        }
    }

    public long Coins
    {
        get => Wallet().c;
        set
        {
            Wallet().c = value;
            SaveJson();
        }
    }

    public long InvestedCoin
    {
        get => uData?.a?.c ?? 0;
        set
        {
            Profile().a ??= new AchivementsData();
            Profile().a!.c = value;
            SaveJson();
        }
    }

    public long AddPendingCoins
    {
        get => uData?.e?.pc ?? 0;
        set
        {
            Wallet().pc = value;
            SaveJson();
        }
    }

    public bool IsAdsRemoved => Prefs.AdsRemovedBy == 1;

    /// <summary>Loads the stored profile (a new one for none or unreadable text) and folds pending coins in.</summary>
    public static void SetSaveDataInDataObject()
    {
        var text = isGuest ? Prefs.GuestProfile : StringConstants.EmptyString;
        uData = string.IsNullOrEmpty(text) ? new UserProfile() : text.ToObject<UserProfile>() ?? new UserProfile();
        if (!isGuest) return;
        var economy = Wallet();
        if (economy.pc <= 0) return;
        economy.c += economy.pc;
        economy.pc = 0;
        SaveJson();
    }

    public static void SaveJson()
    {
        if (isGuest) Prefs.GuestProfile = GetJsonData();
    }

    public static string GetJsonData() => uData.ToJson(false);

    /// <summary>Starts over as a guest with an empty profile, clearing the stored copies first.</summary>
    public static void DeleteAllData(string? cloudUserId)
    {
        isGuest = true;
        uData = new UserProfile();
        if (!string.IsNullOrEmpty(cloudUserId)) GameStatics.Store.SetString("k_" + cloudUserId, "");
        Prefs.GuestProfile = "";
        SaveJson();
    }

    private static UserProfile Profile() => uData ??= new UserProfile();

    private static Economy Wallet() => Profile().e ??= new Economy();
}
