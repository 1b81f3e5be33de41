namespace Skyport.Game.Atc;

/// <summary>What the map's model needs of its first-visit guide, advanced at fixed moments of a plane's way.</summary>
public interface IAtcGuide
{
    /// <summary>The script's position; the tutorial plane waits for 5 at an entry and for 7 at a gate.</summary>
    int tutorialStep { get; }

    /// <summary>True while a guide step shows its overlay.</summary>
    bool isATCTutorialInProgress { get; }

    void PlayNextStep();
}
