namespace Tavrix.Game.Activities;

/// <summary>The player's mailbox, as the server sends it.</summary>
public sealed class EmailProto
{
    public int ret;
    public List<SingleEmailProto>? mailData;
}
