using Skyport.Engine.UI;

/// <summary>The coffee-break panel: the countdown before an interstitial and the cash bonus that follows it.</summary>
public sealed class CoffeeBreakUI : MonoParent
{
    public Text? countdownText;
    public Text? amountText;

    public void Init(double amount)
    {
        if (amountText != null) amountText.Content = CommonUtils.FormatNumber(amount);
    }

    public void UpdateText(string text)
    {
        if (countdownText != null) countdownText.Content = text;
    }
}
