namespace Tavrix.Server.Operations;

/// <summary>The one list of the server's features: each registers its own operations.</summary>
public static class ServerOperations
{
    public static OperationTable RegisterAll(OperationTable table)
    {
        AccountOperations.Register(table);
        return table;
    }
}
