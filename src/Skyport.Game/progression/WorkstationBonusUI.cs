/*
 * Announces the rewards of a milestone level with short-lived labels. HandleBonusUI hides all
 * labels, looks the level up in the machine type's current table and passes each reward worth
 * announcing to Show, which starts that label's fade.
 */
using System.Globalization;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The labels of a milestone level's bonus on the upgrade panel ("Earning 2x", "Added 1 Service Point"): fully
/// shown, then faded out after 2.5 s of game time.
/// </summary>
public sealed class WorkstationBonusUI : MonoParent
{
    public const double ShowSeconds = 2.5;
    public const double FadeSeconds = 0.5;

    public CanvasGroup? _goBonus_1;
    public CanvasGroup? _goBonus_2;
    public CanvasGroup? _goBonus_3;
    public Text? _txtBonus_1;
    public Text? _txtBonus_2;
    public Text? _txtBonus_3;

    public void HandleBonusUI(int currLevel, MachinesType machineType)
    {
        HideAllBonusObject();
        var table = GameManager.Required.GetCurrentLevelTable(machineType);
        if (!table.IsThisMilestoneLEvel(currLevel) || table.GetMileStoneInfoOfThisLEvel(currLevel) is not { } row)
            return;
        var c = CultureInfo.InvariantCulture;
        // A row with earningMultiplier 2 and addServicePoint 0 shows only "Earning 2x"; a
        // multiplier of 1 changes nothing and gets no label.
        if (row.earningMultiplier > 1)
            Show(_goBonus_1, _txtBonus_1, string.Format(c, "Earning {0}x", row.earningMultiplier));
        if (row.addServicePoint > 0)
            Show(_goBonus_2, _txtBonus_2, string.Format(c, "Added {0} Service Point", row.addServicePoint));
    }

    public void HideAllBonusObject()
    {
        foreach (var group in new[] { _goBonus_1, _goBonus_2, _goBonus_3 }) group?.Entity.SetActive(false);
    }

    private void Show(CanvasGroup? group, Text? text, string content)
    {
        if (group == null) return;
        group.Entity.SetActive(true);
        if (text != null) text.Content = content;
        group.Alpha = 1f;
        var tweens = TweenManager.Of(World);
        // The fade below is registered under the Transform, so this kill finds one left from an
        // earlier call; left running, it would pull the restored alpha down again.
        tweens.Kill(group.Transform);
        tweens.Kill(group);
        // Alpha reaches zero 3 s after the call (2.5 + 0.5), but the entity stays active until the
        // next HideAllBonusObject.
        group.FadeTo(0f, FadeSeconds).SetDelay(ShowSeconds).SetTarget(group.Transform);
    }
}
