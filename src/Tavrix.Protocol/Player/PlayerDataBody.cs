namespace Tavrix.Protocol;

/// <summary>The request of a save: the whole player record.</summary>
public sealed class PlayerDataBody : BaseModel
{
    public const int SaveOp = 1;

    public RawJson? userdata;
    public int op = SaveOp;
}
