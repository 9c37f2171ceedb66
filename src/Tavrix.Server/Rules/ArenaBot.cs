using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// One of the server's own arena players. Its <see cref="Guid"/> is below 0, which no account's id is, so a bot is never
/// taken for a player. Its team is made from the bot's own seeded rolls the first time someone needs it, so that a ladder
/// of thousands costs only the few that are shown, and is the same whenever it is made; its text is written once too.
/// </summary>
public sealed class ArenaBot(int guid, string name, Func<ArenaTeam> makeTeam)
{
    private readonly Lazy<ArenaTeam> _team = new(makeTeam, LazyThreadSafetyMode.ExecutionAndPublication);
    private string? _text;

    public int Guid { get; } = guid;

    public string Name { get; } = name;

    public ArenaTeam Team => _team.Value;

    /// <summary>Whether the team has been made.</summary>
    public bool IsTeamMade => _team.IsValueCreated;

    public string TeamText => _text ??= WireJson.Write(Team, indented: false);
}
