namespace Tavrix.Game.UI;

/// <summary>Filters by star count; 0 stands for any.</summary>
public sealed class StarToggle : SelectToggle<int>;
