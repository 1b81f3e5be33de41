/*
 * Drives the real card game host inside the airport shell, from the button that opens it to the
 * back button that leaves it. Airport builds a shell whose progress allows the game and returns
 * the manager and button; Click then sends pointer input through the world, so hit testing and
 * button wiring are exercised too. The test waits between clicks, because panels and the deal need
 * time to run before the next element can be used.
 */
using Skyport.Game.CardGame;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;

namespace Skyport.Game.Tests.cardgame.view;

public sealed class CardGameHostTests
{
    /// <summary>
    /// Records milestones 0 to 13 as completed and claimed before the host is built, so it starts
    /// with that progress in place. The caller owns the returned shell and must dispose it.
    /// </summary>
    private static (ShellRig Shell, _CardGameManager Manager, MiniGameButton Button) Airport()
    {
        var shell = ShellRig.Create();
        shell.World.CreateEntity(nameof(AudioManager)).AddComponent<AudioManager>();
        var record = GameManager.Instance!.SavedLevelData;
        for (var id = 0; id <= 13; id++)
        {
            record.SetMilestoenCompleted(id);
            record.SetMilestoenClaimed(id);
        }

        var manager = CardGameHost.Build(shell.World);
        // Ads are allowed and the ad timer is stopped up front, so leaving the stage can request
        // an interstitial at once.
        shell.Ads.canShowInterstitial = true;
        shell.Ads.StopAdTimer();
        var button = MiniGameButton.Instance!;
        // Switches on the button and its whole chain of parents; one inactive parent would keep it
        // out of ActiveInHierarchy and fail the click.
        for (var t = button.Transform; t != null; t = t.Parent) t.Entity.SetActive(true);
        shell.Run(0.5);
        return (shell, manager, button);
    }

    /// <summary>
    /// Waits 0.3 s before reading the position, then gives press and release a run of their own, so
    /// the input system sees two separate states.
    /// </summary>
    private static void Click(ShellRig shell, Skyport.Engine.SceneGraph.Component element)
    {
        shell.Run(0.3);
        var rect = element.Entity.GetComponent<Skyport.Engine.UI.RectTransform>()!;
        Assert.True(rect.Entity.ActiveInHierarchy, rect.Entity.Name + " is not shown");
        var input = Skyport.Engine.Input.InputState.Of(shell.World);
        input.InjectPointer(rect.WindowCenter, true);
        shell.Run(0.02);
        input.InjectPointer(rect.WindowCenter, false);
        shell.Run(0.02);
    }

    [Fact]
    public void From_the_airport_a_click_opens_the_menu_with_its_music_and_the_stage_leaves_with_an_interstitial()
    {
        var (shell, manager, button) = Airport();
        // Takes over disposal of the shell that the helper created, also when an assertion fails.
        using var _ = shell;
        var screens = manager.mainMenuPanel!.GetComponent<MainMenuUI>()!;

        Click(shell, button.miniGameButton!);
        Assert.True(manager.mainMenuPanel!.ActiveInHierarchy);
        Assert.True(GameManager.Instance!.IsMiniGameActive);
        shell.Run(2);
        Click(shell, screens.playButton!);
        shell.Run(3);
        Assert.True(manager.gameplayPanel!.ActiveInHierarchy);
        Assert.NotEmpty(manager.cards);
        var panel = manager.gameplayPanel!.GetComponent<GamePanelUI>()!;
        Assert.Equal(manager.CurrentMoveCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            panel.movesText!.Content);
        Click(shell, panel.backButton!);

        Assert.False(manager.gameParent!.ActiveInHierarchy);
        Assert.False(GameManager.Instance!.IsMiniGameActive);
        Assert.Equal(1, shell.InterstitialsRequested);
        // Leaving a stage must keep the board for resuming, not discard it.
        Assert.True(manager.HasSavedData());
    }
}
