using System.Globalization;
using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>The version query of the game's start: which app versions may still play.</summary>
public static class VersionOperations
{
    /// <summary>Asked before the player has an account, so any token may ask.</summary>
    public static void Register(OperationTable table, int minClientVersion) =>
        table.Get(
            VersionProto.Path,
            _ => Reply.Ok(new VersionProto { min_client_version = minClientVersion.ToString(CultureInfo.InvariantCulture) }),
            Access.Token);
}
