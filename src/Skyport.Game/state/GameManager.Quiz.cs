using Skyport.Game.Economy.Quiz;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>The passenger quiz; registered by it when it starts.</summary>
    public QnAManager? qnAManager;
}
