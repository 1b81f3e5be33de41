/*
 * Previews an answer's outcome in Init and carries it out only when OK is pressed. Rows and the
 * cash total are worked out from the same ResultnReward that ApplyConsequences later uses, with
 * CashAmount giving the size of the cash change and the sign of playerCash its direction. The
 * press ends by setting answerRewardShown, which QnAManager's routine waits for before it moves on
 * to the next question.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>
/// The result of an answer: its text and one row per consequence. The OK button applies them: a cash loss at
/// once, a gain by fly-in, then the timed effects.
/// </summary>
public sealed class QnARewardPopup : MonoParent
{
    public const string CashIcon = "icon/coin";
    public const string EarningsIcon = "icon/star";
    public const string ServiceIcon = "icon/clock";
    public const string PassengersIcon = "icon/hand";
    public static readonly Color LossColour = new(1f, 0f, 0f, 1f);
    public static readonly Color GainColour = new(0.3372549f, 0.7176471f, 0.25882354f, 1f);

    public List<ResultHolder> resultHolders = [];
    public Text? titleText;
    public Text? ansDiscriptionText;
    public Text? totalCashEarned;
    public Skyport.Engine.SceneGraph.Entity? totalCashEarnedParent;
    public Button? okButton;
    public ResultnReward? resultnReward;
    public QnAManager? qnaManager;

    public bool IsShown => !IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>Cash of an answer: |playerCash| times the levels of all the map's counters.</summary>
    public static double CashAmount(ResultnReward outcome) =>
        Math.Abs(outcome.playerCash) * GameManager.Required.SavedLevelData.GetTotalUpgradeCountInAllWorkstations();

    public void Init(ResultnReward outcome, QnA qnA, QnAManager manager)
    {
        resultnReward = outcome;
        qnaManager = manager;
        // The row holders are reused, and a result with fewer rows than the last would not
        // overwrite the rest.
        ClearStateHolder();
        if (titleText != null) titleText.Content = qnA.title;
        if (ansDiscriptionText != null) ansDiscriptionText.Content = outcome.result;
        // The question counts as shown only once its result appears; if the game ends before an
        // answer, it can be offered again.
        manager.AddToQuestionsShown(qnA);

        // Rows beyond the available holders are dropped from the display, but their effects are
        // still applied on OK.
        var rows = Rows(outcome).Take(resultHolders.Count).ToList();
        for (var i = 0; i < rows.Count; i++) resultHolders[i].Init(rows[i].icon, "", "", rows[i].text, rows[i].good);

        var cash = outcome.playerCash;
        totalCashEarnedParent?.SetActive(cash != 0);
        if (cash != 0 && totalCashEarned != null)
        {
            var wallet = MoneyController.Instance?.Money ?? 0;
            // A preview only, as the wallet has not changed yet. With playerCash -50 and 12
            // counter levels the loss is 600, so a wallet of 400 shows 0 and not -200.
            var after = cash < 0 ? Math.Max(0, wallet - CashAmount(outcome)) : wallet + CashAmount(outcome);
            totalCashEarned.Content = "Total Earnings: $" + CommonUtils.FormatNumber(after);
            totalCashEarned.Color = cash < 0 ? LossColour : GainColour;
        }

        Entity.SetActive(true);
    }

    /// <summary>The rows in their order, each only for a value that is not 0.</summary>
    public static IEnumerable<(string icon, string text, bool good)> Rows(ResultnReward outcome)
    {
        if (outcome.playerCash < 0)
            yield return (CashIcon, "-$" + CommonUtils.FormatNumber(CashAmount(outcome)) + " Cash lost", false);
        if (outcome.playerCash > 0)
            yield return (CashIcon, "+$" + CommonUtils.FormatNumber(CashAmount(outcome)) + " Cash earned", true);
        // 0 means no effect and has to be ruled out first, or it would pass the test below 1 and
        // read as a drop. A factor of 0.8 reads as down, 1.5 as up.
        if (outcome.priceReward_All != 0)
        {
            yield return outcome.priceReward_All < 1
                ? (EarningsIcon, "All profits down for 30s", false)
                : (EarningsIcon, "All profits up for 30s", true);
        }

        // The direction is the reverse of earnings: a factor of 0.5 halves the service time, which
        // is good news.
        if (outcome.serviceTimeReward_All != 0)
        {
            yield return outcome.serviceTimeReward_All < 1
                ? (ServiceIcon, "All services faster for 30s", true)
                : (ServiceIcon, "All services slower for 30s", false);
        }

        if (outcome.passengerSpawnCount_All < 0) yield return (PassengersIcon, "Less passengers for 30s", false);
        if (outcome.passengerSpawnCount_All > 0) yield return (PassengersIcon, "More passengers for 30s", true);
    }

    public void ClearStateHolder()
    {
        foreach (var row in resultHolders) row.Clear();
    }

    public void OnClickOkButton()
    {
        // After the first press the popup is hidden, so another press cannot apply the cash and
        // effects twice.
        if (!IsShown || resultnReward == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        GameManager.Instance?.UIManager?.SetPopupOpen(qnaManager!, false);
        ApplyConsequences();
        Hide();
        // Set last, because it releases the quiz routine, which then clears isQnARunning and
        // starts the wait for the next question.
        if (qnaManager != null) qnaManager.answerRewardShown = true;
    }

    public void ApplyConsequences()
    {
        var outcome = resultnReward!;
        // CashAmount is never negative for a non-negative level count, so the sign of playerCash
        // alone picks between deducting and paying; at 0 neither happens.
        var amount = CashAmount(outcome);
        if (outcome.playerCash < 0) MoneyController.Instance?.DeductCoins(amount);
        else if (outcome.playerCash > 0) ShowCashAnimation(amount);
        // The record is written before the panel is told, since ShowObject reads the effect back
        // from it. Apply returns false for an answer without timed effects, and a panel already
        // counting down is then left alone.
        if (QnAEffects.Apply(GameManager.Required.SavedLevelData, outcome, QnABoostData.Now()))
            qnaManager?.boostTimerUI?.ShowObject();
    }

    /// <summary>
    /// The collect event is handed over as a callback instead of being sent here, and it carries
    /// the same amount as the grant.
    /// </summary>
    public void ShowCashAnimation(double reward) =>
        ItemVFX.PayGrant(World, GameManager.Instance?.UIManager?.itemVFX, Shell.Analytics.EventParamVal.source_qna, 5,
            reward, CurrencyType.Coins, ProductType.Cash, 0, () => QnAAnalytics.SendCollect(reward));

    public void Hide() => Entity.SetActive(false);

    protected override void OnEnable() => okButton?.OnClick.AddListener(OnClickOkButton);

    protected override void OnDisable() => okButton?.OnClick.RemoveListener(OnClickOkButton);
}
