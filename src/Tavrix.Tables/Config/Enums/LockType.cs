/*
 * Says what a lock waits for: nothing, or a passed map.
 */
namespace Tavrix.Tables.Config;

public enum LockType
{
    None = 0,
    PassMap = 1,
}
