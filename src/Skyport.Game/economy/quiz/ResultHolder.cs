using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy.Quiz;

/// <summary>One row of the result popup: an icon and the consequence, green for good news and red for bad.</summary>
public sealed class ResultHolder : MonoParent
{
    public Image? resultIcon;
    public Text? centerText;
    public Text? titleText;
    public Text? valueText;
    public Color plusColor = Shell.Hud.Palette.GoodDark;
    public Color minusColor = Shell.Hud.Palette.Bad;

    /// <summary>Fills the row; <paramref name="good"/> picks the plus colour.</summary>
    public void Init(string? icon, string centre, string title, string value, bool good)
    {
        if (resultIcon != null)
        {
            resultIcon.SpriteId = icon;
            resultIcon.Entity.SetActive(icon != null);
        }

        if (centerText != null) centerText.Content = centre;
        if (titleText != null) titleText.Content = title;
        if (valueText != null)
        {
            valueText.Content = value;
            valueText.Color = good ? plusColor : minusColor;
        }

        Entity.SetActive(value.Length > 0);
    }

    public void Clear() => Init(null, "", "", "", good: false);
}
