/*
 * Builds the hint cards, pointing hands and buttons for the feature steps, from fast-forward to
 * the air-traffic tower, and stores them on the handler. It only lays them out: no tap listener is
 * attached here, and the buttons are handed over for that.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    public const string FastForwardHintText = "Tap fast-forward to speed up time and earn faster!";
    public const string ShopHintText = "The shop has gems, cash and boosts. Let's take a look!";
    public const string LostItemsHintText = "This passenger lost something! Tap to help find it.";
    public const string ProgressBarHintText = "Complete goals to fill the progress bar and reach the next airport.";
    public const string InvestorHintText = "An investor wants to fund your airport. Tap to see the offer!";
    public const string AtcTowerHintText = "The air-traffic tower is open! Tap to guide the planes.";

    // Above the bottom bar, clear of the buttons the hands point at.
    private static readonly Vector2 OverBarHint = new(0f, 560f);

    static partial void BuildFeatures(TutorialHandler handler, RectTransform hints)
    {
        // Shares its place with the shop and tower cards, so these three would overlap if shown
        // together.
        handler.tutorialFastForwardPopup = Hint(hints, "FastForwardHint", FastForwardHintText, UiKit.Bottom,
            OverBarHint);
        handler.tutorialFastForwardHand = Hand(hints, "FastForwardHand");
        handler.tutorialShop = Hint(hints, "ShopHint", ShopHintText, UiKit.Bottom, OverBarHint);
        handler.tutorialShopButtonHand = Hand(hints, "ShopHand");

        handler.tutorialMiniGameLostItems = Hint(hints, "LostItemsHint", LostItemsHintText, UiKit.Top,
            new Vector2(0f, -420f));
        // White at 0.28 alpha leaves what lies behind the patch visible. The 115 is half of the
        // 230 side, which makes the square round, so change them together.
        var patch = UiKit.Image(hints, "LostItemsPatch", "ui/rounded", UiKit.Centre, Vector2.Zero,
            new Vector2(230f, 230f), new Color(1f, 1f, 1f, 0.28f), 115f);
        // The patch itself takes no taps; the button inside it is 170 wide, which leaves a 30-unit
        // rim that doesn't respond.
        patch.RaycastTarget = false;
        // Its child button is hidden along with it, so the button can show only while the patch is
        // active.
        patch.Entity.SetActive(false);
        handler.tutorialMiniGameLostItemsHighlightPatch = patch.RectTransform();
        var patchButton = StepButton(patch.RectTransform(), "LostItemsButton", "Tap", UiKit.Centre, Vector2.Zero,
            new Vector2(170f, 170f), Palette.Warn);
        handler.tutorialMiniGameLostItemsButton = patchButton;
        handler.tutorialMiniGameLostItemsHand = Hand(hints, "LostItemsHand");
        handler.tutorialMiniGameButtonHand = Hand(hints, "MiniGameButtonHand");

        handler.tutorialMapProgressBar = Hint(hints, "ProgressBarHint", ProgressBarHintText, UiKit.Top,
            new Vector2(0f, -460f));
        // Sits 220 units lower than the card (-460 to -680) and is not its child, so moving the
        // card means moving this as well.
        handler.tutorialMapProgressBarContinueButton = StepButton(hints, "ProgressBarContinue", "Continue",
            UiKit.Top, new Vector2(0f, -680f), new Vector2(420f, 130f), Palette.Good);
        handler.tutorialMapProgressBarContinueHand = Hand(hints, "ProgressBarContinueHand");

        handler.tutorialInvestor = Hint(hints, "InvestorHint", InvestorHintText, UiKit.Centre, new Vector2(0f, -80f));
        handler.tutorialInvestorButtonHand = Hand(hints, "InvestorHand");
        handler.tutorialATCTower = Hint(hints, "AtcTowerHint", AtcTowerHintText, UiKit.Bottom, OverBarHint);
        handler.tutorialATCTowerHand = Hand(hints, "AtcTowerHand");
    }
}
