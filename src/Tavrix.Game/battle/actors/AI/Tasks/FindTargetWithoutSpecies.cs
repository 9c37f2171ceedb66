namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Despite its name, the same search as <see cref="FindTargetWithSpecies"/>: trees written against it expect an enemy of
/// that species.
/// </summary>
public sealed class FindTargetWithoutSpecies : FindTargetWithSpecies;
