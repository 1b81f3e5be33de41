using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class GameUserProfileTests : IDisposable
{
    private const string ProfileKey = "k_GuestProfile";
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_stored_profile_a_new_one_is_made_and_nothing_is_written()
    {
        var profile = GameUserProfile.Instance;

        Assert.Equal(-1, GameUserProfile.uData!.e!.ra);
        Assert.Equal(0, profile.Coins);
        Assert.Equal(0, profile.InvestedCoin);
        Assert.False(_game.Store.HasKey(ProfileKey));
    }

    [Fact]
    public void Pending_coins_are_folded_in_at_load_and_saved_at_once()
    {
        _game.Store.SetString(ProfileKey, """{"e":{"c":10,"ra":3,"pc":5}}""");

        var profile = GameUserProfile.Instance;
        var stored = _game.Store.GetString(ProfileKey).ToObject<UserProfile>()!;

        Assert.Equal(15, profile.Coins);
        Assert.Equal(0, profile.AddPendingCoins);
        Assert.Equal(15, stored.e!.c);
        Assert.Equal(0, stored.e.pc);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"e":null}""")]
    public void An_unreadable_or_empty_profile_starts_over(string stored)
    {
        _game.Store.SetString(ProfileKey, stored);

        var profile = GameUserProfile.Instance;
        profile.Coins = 7;

        Assert.Equal(7, GameUserProfile.Instance.Coins);
    }

    [Fact]
    public void Every_change_is_written_through()
    {
        var profile = GameUserProfile.Instance;

        profile.Coins = 40;
        profile.InvestedCoin = 12;
        using var relaunched = _game.Relaunch();

        Assert.Equal(40, GameUserProfile.Instance.Coins);
        Assert.Equal(12, GameUserProfile.Instance.InvestedCoin);
    }

    [Fact]
    public void Deleting_all_data_clears_the_cloud_copy_and_stores_an_empty_profile()
    {
        _game.Store.SetString("k_user42", "cloud");
        GameUserProfile.Instance.Coins = 99;

        GameUserProfile.DeleteAllData("user42");

        Assert.Equal("", _game.Store.GetString("k_user42", "missing"));
        Assert.Equal(0, GameUserProfile.Instance.Coins);
        Assert.Equal(0, _game.Store.GetString(ProfileKey).ToObject<UserProfile>()!.e!.c);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    public void Ads_count_as_removed_only_at_exactly_one(int stored, bool removed)
    {
        _game.Store.SetInt("kk_IsAdsRemoved", stored);

        Assert.Equal(removed, GameUserProfile.Instance.IsAdsRemoved);
    }
}
