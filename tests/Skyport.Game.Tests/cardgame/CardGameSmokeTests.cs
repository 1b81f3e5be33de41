/*
 * Plays the authored first level of map 0 from opening to recorded win.
 */
namespace Skyport.Game.Tests.cardgame;

public sealed class CardGameSmokeTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Authored_first_level_plays_to_a_win()
    {
        _rig.OpenAndPlay();
        Assert.Equal(4, _rig.Cards.cards.Length);
        // One pair is enough: with four cards left, a match makes the game finish the remaining
        // pair itself.
        foreach (var (a, b) in _rig.Pairs().Take(1))
        {
            _rig.Tap(a);
            _rig.Tap(b);
        }

        _rig.Game.StepUntil(() => _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted == 1, 20, "level won");
        Assert.Empty(_rig.Game.Errors);
    }
}
