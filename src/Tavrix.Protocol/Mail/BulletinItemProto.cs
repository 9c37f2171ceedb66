/*
 * Wraps one notice for BulletinProto's list; noticeData stays null until set.
 */
namespace Tavrix.Protocol;

public sealed class BulletinItemProto
{
    public BulletinItemInfo? noticeData;
}
