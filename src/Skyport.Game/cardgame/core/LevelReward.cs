namespace Skyport.Game.CardGame;

/// <summary>The grand reward of a won level as paid: cash, gems (0 when none are due) and the booster.</summary>
public readonly record struct LevelReward(double Cash, double Gems, int BoosterMultiplier, float BoosterSeconds);
