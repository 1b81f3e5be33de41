/*
 * Mirrors the wallet's amount into a text label: change events push new values, and each enable
 * schedules one extra read.
 */
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Hud;

/// <summary>A plain cash label that follows the wallet; it stays subscribed while hidden, but never twice.</summary>
public sealed class MoneyText : MonoParent
{
    public const float FirstWriteDelay = 0.2f;

    public Text? _text;

    public void ChangeMoneyText(double money)
    {
        if (_text != null) _text.Content = CommonUtils.FormatNumber(money);
    }

    protected override void Awake() => _text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        MoneyController.OnMoneyChanged -= ChangeMoneyText;
        MoneyController.OnMoneyChanged += ChangeMoneyText;
        // A change made before the subscription never reached this label, so the current amount is
        // fetched once; without a controller it shows 0.
        CallAfterSeconds(this, FirstWriteDelay, () => ChangeMoneyText(MoneyController.Instance?.Money ?? 0));
    }

    protected override void OnDestroy() => MoneyController.OnMoneyChanged -= ChangeMoneyText;
}
