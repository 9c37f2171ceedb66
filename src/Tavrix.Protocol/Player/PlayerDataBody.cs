namespace Tavrix.Protocol;

/// <summary>The request of a save: the whole player record.</summary>
public sealed class PlayerDataBody : BaseModel
{
    public const int SaveOp = 1;

    /// <summary>The most request keys a save may name in <see cref="settled"/>.</summary>
    public const int MaxSettled = 1000;

    public RawJson? userdata;
    public int op = SaveOp;

    /// <summary>
    /// The request keys of the answers the record holds, or that the game gave up on, since the last save the server
    /// stored: the server then clears only their entries of its journal, and the spends and grants it answered while this
    /// save was on its way stay counted. Left out (null), the record holds every answer, as a save of an older game says.
    /// </summary>
    public List<string>? settled;
}
