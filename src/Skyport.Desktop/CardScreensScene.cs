/*
 * Puts the card game's screens on display over fixed data. Build places a SampleCardGame in the
 * static controller slot, builds the screens on a canvas above a map background, then activates
 * the gameplay panel, sets its timer text and opens the popup. The sample answers properties and
 * queries with constants and its commands have empty bodies, so using the screens never changes
 * its state.
 */
using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Game.CardGame;
using Skyport.Game.Shell.Hud;

namespace Skyport.Desktop;

/// <summary>
/// The card game's screens over a sample controller, for look checks: the gameplay panel in the second of three
/// stages with the out-of-moves popup open.
/// </summary>
public static class CardScreensScene
{
    /// <summary>Builds the screens into <paramref name="scene"/> and opens the gameplay panel.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        SceneParts.Camera(world, System.Numerics.Vector3.Zero, 10f);
        var sample = new SampleCardGame();
        // Set before the screens are built and shown, so code that reads the controller during
        // those steps finds the sample. The slot is static and keeps the sample after this method
        // returns.
        CardGameScreens.Controller = sample;
        var root = UiKit.Canvas(world, "CardGame", 400);
        UiKit.Image(root, "Background", "cardgame/map0/background", UiKit.Centre, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(1200, 2000), Engine.Rendering.Color.White);
        var screens = CardGameScreensBuilder.Build(root);
        screens.GameplayPanel.SetActive(true);
        screens.GamePanel.UpdateTimerUI("Next move in: 01m 15s");
        screens.GamePanel.ShowOutOfMovesPopup();
    }

    private sealed class SampleCardGame : ICardGameController
    {
        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers: subscribing is accepted,
        /// but no subscriber is ever called.
        /// </summary>
        public event Action? StageStarted
        {
            add { }
            remove { }
        }

        public int MiniGameUnlockAtMilestone => 13;

        /// <summary>
        /// Zero moves goes with MovesAvailable returning false; change both together to keep the
        /// out-of-moves state consistent.
        /// </summary>
        public int CurrentMoveCount => 0;

        public string TimerText => "Next move in: 01m 15s";

        public bool IsCardMatchingInProgress => false;

        public bool IsGameWinInProgress => false;

        public int CostToAddMoves => 5;

        public int MoveCountWithRV => 1;

        public int MoveCountWithGems => 6;

        public float StreakMultiplier => 1f;

        public int StreakIndex => 0;

        public bool IsMiniGameUnlocked() => true;

        public bool HasSavedData() => true;

        public bool MovesAvailable() => false;

        /// <summary>
        /// The 75 seconds are the 01m 15s of TimerText and of the text Build passes to the panel,
        /// so the three must change together.
        /// </summary>
        public (float moves, float seconds) GetMovesAvailableAndTimeLeft() => (0, 75);

        public double GetGemCostToPlay() => 0;

        public double GetGrandRewardCash() => 4000;

        public double GetGrandRewardGem() => 2;

        public bool HasGemReward() => true;

        public int GetGrandRewardBoosterMultiplier() => 2;

        public float GetGrandRewardBoosterDuration() => 10;

        public bool IsHardLevel() => true;

        public bool IsVeryHardLevel() => false;

        /// <summary>
        /// Counted from zero: 1 out of a count of 3 is the second stage.
        /// </summary>
        public int GetStageNumber() => 1;

        public int GetStageCount() => 3;

        public void Init()
        {
        }

        public void StartCardGame()
        {
        }

        public void GoToMainMenu()
        {
        }

        public void OnClickQuitMiniGame()
        {
        }

        public void OpenHowToPlayPanel()
        {
        }

        public void HideGameplayPanel()
        {
        }

        public void RefreshRewards()
        {
        }

        public void CollectLevelReward()
        {
        }

        public void AddMoves(int count, bool withRv)
        {
        }

        public void ResetOutOfMoves()
        {
        }

        public void CheckForOutOfMoves()
        {
        }
    }
}
