namespace Tavrix.Game.Tutorial;

/// <summary>The function-unlock part of the record; it keeps nothing but what it looks up.</summary>
public sealed class FunctionData
{
}
