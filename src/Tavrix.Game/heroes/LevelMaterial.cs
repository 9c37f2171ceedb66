namespace Tavrix.Game.Heroes;

/// <summary>One cost of a hero's level step; the id "exp" stands for experience.</summary>
public readonly record struct LevelMaterial(string itemId, int count);
