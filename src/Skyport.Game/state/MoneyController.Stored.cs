using System.Globalization;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

public sealed partial class MoneyController
{
    // Operations already reported as refused; a broken multiplier would otherwise log at every served passenger.
    private readonly HashSet<string> _refusalsLogged = [];

    /// <summary>
    /// Reads a stored balance: the invariant form first, then the device's own number format that older saves
    /// used. A text that neither reads (or is no finite number) is logged and kept aside, and the starting balance
    /// is stored in its place, so the damage is reported once and never wiped unseen.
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
        Prefs.Store.SetString(key, BalanceText(0));
        GameStatics.Log.Error("MoneyController",
            $"The balance under \"{key}\" could not be read (\"{LogText.Clip(text)}\"); it is kept under " +
            $"\"{key}{UnreadableBalanceKeySuffix}\" and the balance starts at 0.");
        return 0;
    }

    private static bool TryParseBalance(string text, IFormatProvider format, out double balance) =>
        double.TryParse(text, NumberStyles.Float, format, out balance) && double.IsFinite(balance);

    // A balance that is no finite number can never be shown, spent or stored again, so the operation is refused.
    private bool IsFinite(double result, string operation, double amount)
    {
        if (double.IsFinite(result)) return true;
        if (_refusalsLogged.Add(operation))
        {
            GameStatics.Log.Error("MoneyController",
                $"{operation}({amount.ToString("R", CultureInfo.InvariantCulture)}) refused: the balance would be " +
                $"{result.ToString(CultureInfo.InvariantCulture)}.");
        }

        return false;
    }
}
