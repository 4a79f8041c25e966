namespace Furrow.Game.Platform;

/// <summary>The reward a rewarded format grants once the player has earned it.</summary>
public sealed record AdReward(string Type, double Amount);
