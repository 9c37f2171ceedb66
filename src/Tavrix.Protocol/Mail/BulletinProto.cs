namespace Tavrix.Protocol;

/// <summary>The reply of "/front/game_notice": the notices of the bulletin board.</summary>
public sealed class BulletinProto : BaseModel
{
    public List<BulletinItemProto> notices = [];
    public int ret;
}
