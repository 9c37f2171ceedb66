using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Rules;

/// <summary>
/// The uuids of what the server hands to a player (summoned heroes, equipment). They come from the system's generator, not
/// the seeded rolls: a seeded server on a folder that outlived an earlier seeded run would otherwise issue the uuids of
/// that run again, and the ledger would merge two items into one.
/// </summary>
public static class FreshUuid
{
    /// <summary>A new uuid as the game writes it, "xxxxxxxx-xxxx-4xxx-yxxx-xxxxxxxxxxxx", that the account's ledger does not hold.</summary>
    public static string Next(OperationContext context)
    {
        while (true)
        {
            var uuid = Guid.NewGuid().ToString();
            if (!EquipLedger.Holds(context, uuid))
                return uuid;
        }
    }
}
