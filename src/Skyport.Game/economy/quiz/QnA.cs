using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Economy.Quiz;

/// <summary>The outcome of one answer; every number at 0 means the answer has no such effect.</summary>
public sealed class ResultnReward
{
    public string result = "";

    /// <summary>Cash per counter level: above 0 earned, below 0 lost.</summary>
    public double playerCash;

    /// <summary>Factor on every counter's earnings while the effect runs.</summary>
    public double priceReward_All;

    /// <summary>Factor on every counter's service time while the effect runs (below 1 is faster).</summary>
    public float serviceTimeReward_All;

    /// <summary>Passengers added to every group while the effect runs, truncated (below 0 fewer).</summary>
    public float passengerSpawnCount_All;

    public bool HasTimedEffect => priceReward_All != 0 || serviceTimeReward_All != 0 || passengerSpawnCount_All != 0;
}

/// <summary>One question with its answers and, in the same order, their outcomes.</summary>
public sealed class QnA
{
    public string questionId = "";
    public bool isSpecialQna;
    public bool isFollowUpQna;
    public string title = "";
    public string question = "";
    public List<string> answers = [];
    public List<ResultnReward> resultsNrewards = [];
}

/// <summary>One subject: the questions about one counter kind of a lobby.</summary>
public sealed class SubjectStatsNQnAData
{
    public LobbyName lobbyName;

    /// <summary>Departure and arrival questions are offered once a counter of this kind is bought.</summary>
    public MachinesType machineType;

    public bool isTaken;
    public List<QnA> QnAList = [];
}
