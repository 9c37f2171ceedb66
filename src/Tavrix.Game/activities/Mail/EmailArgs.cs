/*
 * Names the mail whose status a read or claim reply changed.
 */
namespace Tavrix.Game.Activities;

public sealed class EmailArgs : EventArgs
{
    public int mailId;
}
