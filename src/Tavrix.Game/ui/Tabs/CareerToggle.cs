namespace Tavrix.Game.UI;

/// <summary>Filters by career; null stands for any.</summary>
public sealed class CareerToggle : SelectToggle<string>;
