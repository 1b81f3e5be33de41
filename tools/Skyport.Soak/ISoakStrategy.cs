namespace Skyport.Soak;

/// <summary>What the greedy player does for one feature of the game, and the figures it reports at the end.</summary>
public interface ISoakStrategy
{
    /// <summary>Called every few simulated seconds, between frames, once the map is in play.</summary>
    void Act(SoakContext ctx);

    /// <summary>Adds this strategy's figures as key/value lines to the summary.</summary>
    void Report(IDictionary<string, string> summary);

    /// <summary>
    /// True for a habit of greedy play, which waits while the tutorial holds the player; false for a watch.
    /// </summary>
    bool IsGreedy => true;
}
