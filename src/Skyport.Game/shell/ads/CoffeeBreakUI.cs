using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Ads;

/// <summary>The coffee-break panel: the countdown before an interstitial and the cash bonus that follows it.</summary>
public sealed class CoffeeBreakUI : MonoParent
{
    public Text? countdownText;
    public Text? amountText;

    /// <summary>The coin beside the amount; the two are centred together as the amount's width changes.</summary>
    public Image? amountIcon;

    /// <summary>The box around the bonus; hidden while the map earns nothing, as there is nothing to promise.</summary>
    public Skyport.Engine.SceneGraph.Entity? bonusPanel;

    /// <summary>Shown in the bonus's place when there is none.</summary>
    public Skyport.Engine.SceneGraph.Entity? noBonusNote;

    public const float IconGap = 16f;

    public void Init(double amount)
    {
        bonusPanel?.SetActive(amount >= 1);
        noBonusNote?.SetActive(amount < 1);
        if (amountText == null) return;
        amountText.Content = CommonUtils.FormatNumber(amount);
        CentreAmountRow();
    }

    public void UpdateText(string text)
    {
        if (countdownText != null) countdownText.Content = text;
    }

    private void CentreAmountRow()
    {
        if (amountText == null || amountIcon == null) return;
        var textRect = amountText.RectTransform;
        var iconWidth = amountIcon.RectTransform.SizeDelta.X;
        var textWidth = Math.Min(amountText.PreferredWidth, textRect.SizeDelta.X);
        var left = -(iconWidth + IconGap + textWidth) / 2f;
        amountIcon.RectTransform.AnchoredPosition = new Vector2(left + iconWidth / 2f, 0f);
        textRect.AnchoredPosition = new Vector2(left + iconWidth + IconGap + textRect.SizeDelta.X / 2f, 0f);
    }
}
