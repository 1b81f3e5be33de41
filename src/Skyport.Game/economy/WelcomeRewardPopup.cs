using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The welcome cash of a newly opened airport, shown by the tutorial after the ribbon is cut. The claim button locks
/// on the first press and the cash comes after a short real-time beat, since the tutorial may hold game time at 0.
/// </summary>
public sealed class WelcomeRewardPopup : MonoParent
{
    public const double ClaimDelaySeconds = 0.1;

    public Button? claimBtn;
    public Text? amountText;
    public float tutorialStep;

    /// <summary>Hands control back to the tutorial with the step; by default the step is reported.</summary>
    public Action<float>? onClaimed;

    /// <summary>The current map's welcome cash, from its map object; 0 when no map is loaded.</summary>
    public double Amount => World.FindObjectOfType<LevelMap>()?.welcomReward ?? 0;

    public void Init(float step) => tutorialStep = step;

    /// <summary>Shows the popup for the step to complete after the claim.</summary>
    public void Show(float step)
    {
        Init(step);
        Entity.SetActive(true);
    }

    public void OnClickClaim()
    {
        if (claimBtn != null)
        {
            if (!claimBtn.Interactable) return;
            claimBtn.Interactable = false;
        }

        Kavo.UIFeedback.Instance?.PlayHapticMedium();
        StartRoutine(Claim());
    }

    protected override void OnEnable()
    {
        if (claimBtn != null)
        {
            claimBtn.Interactable = true;
            claimBtn.OnClick.AddListener(OnClickClaim);
        }

        if (amountText != null) amountText.Content = "$" + CommonUtils.FormatNumber(Amount);
    }

    protected override void OnDisable() => claimBtn?.OnClick.RemoveListener(OnClickClaim);

    private IEnumerator Claim()
    {
        yield return new WaitForSecondsRealtime(ClaimDelaySeconds);
        MoneyController.Instance?.AddCoins(Amount);
        Prefs.Flush();
        if (onClaimed != null) onClaimed(tutorialStep);
        else TutorialHandler.instance?.SetTutorialStep(tutorialStep);
        Entity.SetActive(false);
    }
}
