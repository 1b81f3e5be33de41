namespace Skyport.Game.Shell.Effects;

/// <summary>The pooled particle effects.</summary>
public enum FXName
{
    None = 0,
    Confetti = 1,
    Dollar_Blast = 2,
    Dollar_Blast_Huge = 3,
}
