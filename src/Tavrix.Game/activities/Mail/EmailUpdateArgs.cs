/*
 * Carries a mailbox as event arguments; it stays null unless set, so listeners must allow for
 * that.
 */
namespace Tavrix.Game.Activities;

public sealed class EmailUpdateArgs : EventArgs
{
    public EmailProto? emailProto;
}
