namespace Bossfall.Tuning;

/// <summary>One fight to measure: a level, the hero played, who plays it, and the seed.</summary>
public readonly record struct FightJob(int Level, int Hero, FightPlayer Player, int Seed);
