namespace Skyport.Soak;

/// <summary>
/// The player's habits, one per feature, in the order they act; the tutorial's guide comes first. A new feature adds
/// its strategy here.
/// </summary>
public static class SoakStrategies
{
    public static IReadOnlyList<ISoakStrategy> Default() =>
    [
        new TutorialStrategy(),
        new UpgradeListStrategy(),
        new PopupStrategy(),
        new GoalStrategy(),
        new CounterPurchaseStrategy(),
        new CounterUpgradeStrategy(),
        new GroundServiceStrategy(),
        new GateManagerStrategy(),
        new ArrivalStrategy(),
        new CounterStaffStrategy(),
        new TravelStrategy(),
        new BoosterStrategy(),
        new ShopStrategy(),
        new InvestorStrategy(),
        new QuizStrategy(),
        new TipStrategy(),
        new VipStrategy(),
        new CardGameStrategy(),
        new AtcStrategy(),
        new TimeAwayStrategy(),
        new GrantWatch(),
    ];
}
