namespace Tavrix.BattleSim;

/// <summary>The map asked for has no row, or is of a kind that is not fought to an end.</summary>
public sealed class UnfightableMapException(string message) : Exception(message);
