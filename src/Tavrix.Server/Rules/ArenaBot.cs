using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// One of the server's own arena players. Its <see cref="Guid"/> is below 0, which no account's id is, so a bot is never
/// taken for a player. Its team's text is written the first time someone sees it.
/// </summary>
public sealed class ArenaBot(int guid, string name, ArenaTeam team)
{
    private string? _teamText;

    public int Guid { get; } = guid;

    public string Name { get; } = name;

    public ArenaTeam Team { get; } = team;

    public string TeamText => _teamText ??= WireJson.Write(Team, indented: false);
}
