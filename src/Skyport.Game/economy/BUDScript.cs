/*
 * Reveals the bottom bar in tutorial order, or reduces it to a way back on a finished map. Awake
 * hides the bar's own and feature buttons and registers the bar and the upgrade list with
 * GameManager; OnEnable then picks the mode and, on an unfinished map, starts four routines side
 * by side. These never call each other but wait on shared progress, the tutorial steps and one
 * stored pref, which gives the order double earnings, fast-forward, upgrade list, shop with
 * features. Changing what one routine waits for therefore shifts the ones after it.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The bottom action bar. Its own buttons (double earnings, fast-forward, upgrade list, shop) sit invisible until
/// the tutorial reaches them, then appear one after another; the feature buttons come with the shop. On a map whose
/// mid-term goals are all done the bar offers only the way back to the newest map.
/// </summary>
public class BUDScript : MonoParent
{
    public BUDButtonEarn2X? earn2XBUD;
    public BUDButtonUpgradeList? upgradeListBUD;
    public FastForwardHandler? fastForwardHandler;
    public ShopBtn? shopBtn;
    public Button? goBackBtn;
    public Entity? vipOrderButton;
    public Entity? groundServicesPopupButton;
    public Entity? tipCollectorButton;
    public Entity? travelPopupButton;
    public Entity? miniGameButton;
    public Entity? atcButton;

    /// <summary>The upgrade list; it is built hidden, so the bar registers it.</summary>
    public UpgradeListPopup? upgradeListPopup;

    public Entity? TipCollectorButton => tipCollectorButton;

    public Entity? TravelPopupButton => travelPopupButton;

    public Entity? MiniGameButton => miniGameButton;

    public Entity? ATCButton => atcButton;

    /// <summary>Whether a bar button is shown (active and at full size).</summary>
    public static bool IsRevealed(Behaviour? button) =>
        button != null && button.Entity.ActiveInHierarchy && button.Transform.LocalScale != Vector3.Zero;

    /// <summary>Travels to the newest unlocked map.</summary>
    public void OnClickGoBackBtn() =>
        GameManager.Instance?.travelPopupManager?.VisitLevel(Prefs.MAPS_UNLOCKED_COUNT);

    /// <summary>
    /// Shows both at once, without the waits of RevealEarn2X and RevealFastForward and without
    /// their tutorial hands.
    /// </summary>
    public void EnableBUDButtons()
    {
        Reveal(earn2XBUD);
        Reveal(fastForwardHandler);
    }

    /// <summary>Registers the bar and the list with the game manager and lets goals open the list.</summary>
    protected override void Awake()
    {
        // Done before the manager is looked up, so the buttons start hidden even when there is
        // none to register with.
        HideOwnButtons();

        foreach (var feature in FeatureButtons) feature.SetActive(false);
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.initialBUDScript = this;
        if (upgradeListPopup == null) return;
        manager.upgradeListPopup = upgradeListPopup;
        var popup = upgradeListPopup;
        MilestoneItemUIInProgress.openUpgradeList = () =>
        {
            // The delegate is static and can outlive the list it captured, hence the check before
            // opening.
            if (!popup.IsDestroyed) popup.Open();
        };
    }

    protected override void OnEnable()
    {
        var finished = IsMapFinished;
        goBackBtn?.OnClick.AddListener(OnClickGoBackBtn);
        // Travel shows the bar again on another map: a finished one gets only the way back, the newest its buttons.
        goBackBtn?.Entity.SetActive(finished);
        if (finished)
        {
            HideOwnButtons();
            vipOrderButton?.SetActive(false);
            return;
        }

        // Each enable starts the four waits anew. Progress already made lets a routine pass its
        // waits, so a button whose turn has come returns after 0.2 seconds.
        StartRoutine(RevealUpgradeList());
        StartRoutine(RevealEarn2X());
        StartRoutine(RevealFastForward());
        StartRoutine(RevealShop());
    }

    protected override void OnDisable() => goBackBtn?.OnClick.RemoveListener(OnClickGoBackBtn);

    private void HideOwnButtons()
    {
        foreach (var button in new Behaviour?[] { upgradeListBUD, fastForwardHandler, shopBtn, earn2XBUD })
        {
            // A scale of zero leaves the entity active, so the button's script, its subscriptions
            // and its routines go on while it cannot be seen.
            if (button != null) button.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>
    /// Without a manager this is false, and the bar behaves as on an unfinished map.
    /// </summary>
    private static bool IsMapFinished =>
        GameManager.Instance is { } manager && manager.SavedLevelData.isLevelMidTermGoalsCompleted;

    private static bool Listed(float step) => TutorialHandler.IsListed(step);

    private IEnumerable<Entity> FeatureButtons =>
        new[] { tipCollectorButton, miniGameButton, travelPopupButton, groundServicesPopupButton, atcButton }
            .Where(b => b != null)!;

    /// <summary>
    /// Sets both the active state and the scale, because IsRevealed asks for both.
    /// </summary>
    private static void Reveal(Behaviour? button)
    {
        if (button == null || button.IsDestroyed) return;
        button.Entity.SetActive(true);
        button.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// With the button's DONE step listed, it appears after 0.2 seconds. Otherwise the routine
    /// waits for the fast-forward popup to be done and 60 seconds more, then shows the button with
    /// the hand. If the step was not yet in progress, it is listed and the routine ends; if it was,
    /// the loop repeats until DONE is listed or the map is finished.
    /// </summary>
    private IEnumerator RevealUpgradeList()
    {
        yield return new WaitForSeconds(0.2f);
        while (!IsMapFinished)
        {
            if (Listed(TutConstant.UpgradeListButton_DONE))
            {
                Reveal(upgradeListBUD);
                yield break;
            }

            while (!Listed(TutConstant.FastForward_Popup_DONE)) yield return new WaitForSeconds(1f);
            yield return new WaitForSeconds(60f);
            Reveal(upgradeListBUD);
            upgradeListBUD?.handPointor?.SetActive(true);
            if (!Listed(TutConstant.UpgradeListButton_InProgress))
            {
                TutorialHandler.instance?.SetTutorialStep(TutConstant.UpgradeListButton_InProgress);
                yield break;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// A stored 1 under TutorialHandKey skips the wait for the gems popup; otherwise the button
    /// comes one second after that step is listed.
    /// </summary>
    private IEnumerator RevealEarn2X()
    {
        yield return new WaitForSeconds(0.2f);
        if (IsMapFinished) yield break;
        if (Prefs.Store.GetInt(BUDButtonEarn2X.TutorialHandKey, 0) != 1)
        {
            while (!Listed(TutConstant.GemsPopup_DONE)) yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(1f);
        }

        Reveal(earn2XBUD);
        earn2XBUD?.ShowTutorialHandIfFirstTime();
    }

    private IEnumerator RevealFastForward()
    {
        yield return new WaitForSeconds(0.2f);
        if (IsMapFinished) yield break;
        if (!Listed(TutConstant.FastForward_Popup_DONE))
        {
            // Both conditions have to clear: the double-earnings pref must be 1, and the
            // fast-forward popup must not be in progress. Until then they are read again every
            // half second.
            while (Prefs.Store.GetInt(BUDButtonEarn2X.TutorialHandKey, 0) != 1
                   || Listed(TutConstant.FastForward_Popup_InProgress))
                yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.1f);
        }

        Reveal(fastForwardHandler);
        fastForwardHandler?.ShowTutorialHandIfFirstTime();
    }

    /// <summary>
    /// Follows the pattern of RevealUpgradeList one link later: it waits for
    /// UpgradeListButton_DONE, then 60 seconds, and shows no hand.
    /// </summary>
    private IEnumerator RevealShop()
    {
        yield return new WaitForSeconds(0.2f);
        while (!IsMapFinished)
        {
            if (Listed(TutConstant.ShopButton_DONE))
            {
                RevealShopAndFeatures();
                yield break;
            }

            while (!Listed(TutConstant.UpgradeListButton_DONE)) yield return new WaitForSeconds(1f);
            yield return new WaitForSeconds(60f);
            RevealShopAndFeatures();
            if (!Listed(TutConstant.ShopButton_InProgress))
            {
                TutorialHandler.instance?.SetTutorialStep(TutConstant.ShopButton_InProgress);
                yield break;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// The feature buttons were deactivated in Awake, not scaled down, so activating them is
    /// enough.
    /// </summary>
    private void RevealShopAndFeatures()
    {
        Reveal(shopBtn);
        foreach (var feature in FeatureButtons) feature.SetActive(true);
    }
}
