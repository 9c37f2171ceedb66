namespace Tavrix.Server.Operations;

/// <summary>One registered path: how its request is read and who handles it.</summary>
internal sealed record Operation(
    string Path,
    bool IsPost,
    Access Access,
    bool Writes,
    Type? RequestType,
    Func<OperationContext, object?, Reply> Handle,
    Durability Durability = Durability.Disk);
