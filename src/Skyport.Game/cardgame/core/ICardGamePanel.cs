using System.Numerics;

namespace Skyport.Game.CardGame;

/// <summary>What the controller asks of the gameplay panel; the screens implement it.</summary>
public interface ICardGamePanel
{
    void UpdateMovesUI(string text);

    void UpdateTimerUI(string text);

    /// <summary>Marks the stage bar: with start, the stage at the index is current; without, it is completed.</summary>
    void UpdateStageBarUI(int index, bool start);

    void ShowOutOfMovesPopup();

    bool IsOutOfMovesPopupShowing();

    /// <summary>Where the moves-left payout flies from.</summary>
    Vector3 MovesWorldPosition { get; }
}
