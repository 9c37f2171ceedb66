/*
 * Numbers the kinds of lock explicitly, with None as the default value.
 */
namespace Tavrix.Game.Framework;

public enum LockType
{
    None = 0,
    PassMap = 1,
}
