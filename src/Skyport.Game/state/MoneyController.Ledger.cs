namespace Skyport.Game.State;

public sealed partial class MoneyController
{
    /// <summary>Cash the wallet opened with in this run.</summary>
    public double OpeningCash { get; private set; }

    /// <summary>Gems the wallet opened with in this run.</summary>
    public double OpeningGems { get; private set; }

    /// <summary>Every cash change booked since the wallet opened: credits positive, debits negative.</summary>
    public double CashBooked { get; private set; }

    public double GemsBooked { get; private set; }

    /// <summary>Changes booked, of either currency; the soak reads it to know the books are kept.</summary>
    public long BookingCount { get; private set; }

    private void OpenBooks()
    {
        OpeningCash = _money;
        OpeningGems = _gems;
    }

    // Two doubles and a count per change: cheap enough for every served passenger.
    private void Book(CurrencyType currency, double change)
    {
        if (currency == CurrencyType.Gems) GemsBooked += change;
        else CashBooked += change;
        BookingCount++;
    }
}
