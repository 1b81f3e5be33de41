using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;

namespace Kavo;

/// <summary>
/// The framework's own wallet over the user profile's coins, kept beside the game's wallet. Its listeners and its
/// coin sound must never break a payment, so their failures are logged and the payment stands.
/// </summary>
public sealed class CurrencyManager : SingletonMono<CurrencyManager>
{
    static CurrencyManager() => GameStatics.Register(() => OnCurrencyUpdated = null);

    /// <summary>Raised with the change: the amount added, or minus the amount spent.</summary>
    public static event Action<long>? OnCurrencyUpdated;

    /// <summary>The profile's coins; it cannot be set from here.</summary>
    public long Coins
    {
        get => GameUserProfile.Instance.Coins;
        set { }
    }

    public long GetCurrentGemsBalance() => GameUserProfile.Instance.Coins;

    public void AddCoins(long amount)
    {
        if (amount > 0) GameUserProfile.Instance.Coins += amount;
        try
        {
            GameEvents.Raise(OnCurrencyUpdated, amount);
            if (GameManager.Instance?.IsMiniGameActive != true)
                AudioManager.instance?.PlayClip(AudioManager.instance.coinsClip);
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, nameof(AddCoins), ex);
        }
    }

    public bool DeductGems(long amount)
    {
        var profile = GameUserProfile.Instance;
        if (profile.Coins < amount) return false;
        profile.InvestedCoin += amount;
        profile.Coins -= amount;
        GameEvents.Raise(OnCurrencyUpdated, -amount);
        return true;
    }
}
