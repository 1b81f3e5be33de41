using System.Globalization;

public sealed partial class MoneyController
{
    /// <summary>
    /// Reads a stored balance: the invariant form first, then the device's own number format that older saves
    /// used. A text that neither reads is logged and kept aside, so the next store does not wipe it unseen.
    /// </summary>
    private static double ReadBalance(string key, string defaultText)
    {
        var text = Prefs.Store.GetString(key, defaultText);
        if (TryParseBalance(text, CultureInfo.InvariantCulture, out var balance)
            || TryParseBalance(text, CultureInfo.CurrentCulture, out balance))
        {
            return balance;
        }

        Prefs.Store.SetString(key + UnreadableBalanceKeySuffix, text);
        GameStatics.Log.Error("MoneyController",
            $"The balance under \"{key}\" could not be read (\"{text}\"); it is kept under " +
            $"\"{key}{UnreadableBalanceKeySuffix}\" and the balance starts at 0.");
        return 0;
    }

    private static bool TryParseBalance(string text, IFormatProvider format, out double balance) =>
        double.TryParse(text, NumberStyles.Float, format, out balance) && double.IsFinite(balance);
}
