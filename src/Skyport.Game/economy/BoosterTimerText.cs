using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>Writes the running booster's time left into a text while shown (the cash display's badge).</summary>
public sealed class BoosterTimerText : MonoParent
{
    public Text? text;

    private BoostEarningsTimer? _heard;

    protected override void OnEnable()
    {
        _heard = BoostEarningsTimer.Instance;
        if (_heard == null) return;
        _heard.OnTimerTick += Show;
        Show(_heard.active ? BoostEarningsTimer.Format(_heard.remaining) : "");
    }

    protected override void OnDisable()
    {
        if (_heard != null) _heard.OnTimerTick -= Show;
        _heard = null;
    }

    private void Show(string time)
    {
        if (text != null) text.Content = time;
    }
}
