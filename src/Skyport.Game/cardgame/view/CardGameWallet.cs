using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>The card game's own cash and gems counters: the airport's counters sit under its screens.</summary>
public sealed class CardGameWallet : MonoParent
{
    public Text? cashText;
    public Text? gemsText;

    protected override void Update()
    {
        var wallet = MoneyController.Instance;
        if (wallet == null) return;
        // As the airport's own counter writes it, so the figure does not jump when the card game opens.
        if (cashText != null) cashText.Content = CommonUtils.FormatCurrency(wallet.Money);
        if (gemsText != null) gemsText.Content = wallet.GemsString;
    }
}
