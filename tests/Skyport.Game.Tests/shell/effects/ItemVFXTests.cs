/*
 * Checks the icons that fly to a currency display and the payment callback that goes with them.
 * FlyIn launches an effect from a new template, Display builds a target for it, and stepping the
 * world just short of and just past a planned time brackets when the callback runs. The central
 * rule is that payment happens once, at the planned end, even if the display or the effect itself
 * goes first. Icon choice and the amount label are checked separately.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class ItemVFXTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    /// <summary>
    /// Raised by the callback given to each FlyIn, so a missing payment shows as 0 and a double one
    /// as 2.
    /// </summary>
    private int _calls;

    public void Dispose() => _game.Dispose();

    private ItemVFX FlyIn(int count, CurrencyType currency = CurrencyType.Coins, ProductType product = ProductType.Cash,
        double quantity = 1500)
    {
        var vfx = _game.World.Instantiate(ItemVFX.CreateTemplate());
        vfx.Init(count, quantity, currency, product, 0, () => _calls++);
        return vfx;
    }

    /// <summary>
    /// Currency and icon are set in the configure callback, and the extra frame lets the display
    /// come up before a test launches icons at it.
    /// </summary>
    private global::Kavo.CurrencyDisplay Display(CurrencyType currency, Vector2 position)
    {
        var canvas = UiKit.Canvas(_game.World, "hud " + currency, 0);
        var icon = UiKit.Icon(canvas, "icon/coin", UiKit.TopLeft, position, 100f);
        var display = icon.Entity.AddComponent<global::Kavo.CurrencyDisplay>(d =>
        {
            d._currency = currency;
            d.coinImg = icon;
        });
        _game.StepFrames(1);
        return display;
    }

    [Fact]
    public void The_icons_aim_at_the_display_of_their_own_currency()
    {
        Display(CurrencyType.Coins, new Vector2(80f, -80f));
        var gems = Display(CurrencyType.Gems, new Vector2(400f, -80f));

        // Two displays exist, at X 80 and X 400, so aiming at whichever is found first rather than
        // matching the currency could miss the gem icon.
        var vfx = FlyIn(5, CurrencyType.Gems, ProductType.Gem);

        var aim = gems.coinImg!.RectTransform.WindowCenter;
        Assert.Equal(aim.X, vfx.targetPos.X, 3);
        Assert.Equal(aim.Y, vfx.targetPos.Y, 3);
    }

    [Fact]
    public void A_display_that_goes_during_the_flight_still_gets_its_payment_once_at_the_planned_end()
    {
        var cash = Display(CurrencyType.Coins, new Vector2(80f, -80f));
        FlyIn(5);
        _game.StepSeconds(0.5);

        _game.World.Destroy(cash.Entity);
        // 0.5 + 0.88 = 1.38 s, just short of the 1.4 s end for five icons; the next step reaches
        // 1.42 s. The last two seconds would expose a second payment.
        _game.StepSeconds(0.88);
        Assert.Equal(0, _calls);
        _game.StepSeconds(0.04);
        _game.StepSeconds(2);

        Assert.Equal(1, _calls);
    }

    /// <summary>
    /// The planned end depends on the icon count: 0.55 s for one and 1.4 s for five. Each case
    /// looks 0.02 s before and 0.02 s after that moment.
    /// </summary>
    [Theory]
    [InlineData(1, 0.55)]
    [InlineData(5, 1.4)]
    public void Without_a_display_the_callback_still_runs_once_at_the_planned_end(int count, double end)
    {
        var vfx = FlyIn(count, CurrencyType.Gems, ProductType.Gem);

        _game.StepSeconds(end - 0.02);
        Assert.Equal(0, _calls);
        _game.StepSeconds(0.04);
        Assert.Equal(1, _calls);
        _game.StepSeconds(3);

        Assert.Equal(1, _calls);
        Assert.Equal(end, vfx.PlannedSeconds, 6);
    }

    [Fact]
    public void Five_icons_end_the_picture_at_the_first_landing_but_pay_at_the_last()
    {
        var vfx = FlyIn(5);

        // The first icon lands between 0.98 and 1.02 s, which ends the picture, while payment
        // waits for the last landing. By 1.42 s the callback has run and the effect has destroyed
        // itself.
        _game.StepSeconds(0.98);
        Assert.False(vfx.IsPictureEnded);
        _game.StepSeconds(0.04);
        Assert.True(vfx.IsPictureEnded);
        Assert.Equal(0, _calls);
        _game.StepSeconds(0.4);

        Assert.True(vfx.IsDestroyed);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void A_fly_in_removed_early_still_pays_once_at_its_planned_end()
    {
        var vfx = FlyIn(5);
        _game.StepSeconds(0.2);

        // Removal at 0.2 s must neither cancel nor hasten the payment: nothing has run by 1.3 s,
        // and by 1.5 s it has run once.
        vfx.DestroySelf();
        _game.StepSeconds(1.1);
        Assert.Equal(0, _calls);
        _game.StepSeconds(0.2);

        Assert.Equal(1, _calls);
    }

    [Fact]
    public void A_fly_in_runs_on_real_time_while_the_game_time_is_stopped()
    {
        _game.World.Time.TimeScale = 0;

        FlyIn(5);
        _game.StepSeconds(1.45);

        Assert.Equal(1, _calls);
    }

    [Fact]
    public void The_label_shows_the_amount_with_a_plus_sign()
    {
        var vfx = FlyIn(3, quantity: 1500);

        var label = vfx.GetComponentsInChildren<Text>().Single();

        Assert.Equal("+" + CommonUtils.FormatNumber(1500), label.Content);
    }

    /// <summary>
    /// For boosters a quantity of 2 gives the 2x icon, while both 3 and 4 give the 4x icon. NoAds
    /// has no icon of its own here, so the image keeps the sprite it was created with.
    /// </summary>
    [Theory]
    [InlineData(ProductType.Cash, 1, "icon/coin")]
    [InlineData(ProductType.Gem, 1, "icon/gem")]
    [InlineData(ProductType.Booster, 2, "booster2x")]
    [InlineData(ProductType.Booster, 4, "booster4x")]
    [InlineData(ProductType.Booster, 3, "booster4x")]
    [InlineData(ProductType.NoAds, 1, "template")]
    public void Icons_are_picked_by_product(ProductType product, double quantity, string expected)
    {
        var vfx = _game.World.Instantiate(ItemVFX.CreateTemplate());
        vfx.booster2xIcon = "booster2x";
        vfx.booster4xIcon = "booster4x";
        var image = UiKit.Icon(UiKit.Canvas(_game.World, "c", 0), "template", UiKit.Centre, default, 10f);

        vfx.SetIcon(image, product, quantity);

        Assert.Equal(expected, image.SpriteId);
    }
}
