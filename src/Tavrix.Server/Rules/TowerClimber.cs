namespace Tavrix.Server.Rules;

/// <summary>A climber of the tower's ranking: one of the server's own or a player (<see cref="AccountId"/> above 0).</summary>
public sealed record TowerClimber(string UserName, int Level, int Layers, long PassingTime, long AccountId = 0);
