using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The fruit gift of a node: the fruit of its row offered in a notice (with a warning when it passes the run's cap), and
/// taken with a report to the server, which gives the fruit and ends the node. The run changes only with the server's yes.
/// </summary>
public static class DungeonFruitGift
{
    public const string CapKey = "maxdorbo";

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    public static void Offer(string dgnId, DungeonEvent happening)
    {
        var tables = StaticDataManager.Instance;
        if (tables.getDictData<DgndorboSData>(happening.eventId) is not { } row)
        {
            ZuDebug.LogError($"A fruit gift names \"{happening.eventId}\", no dgndorbo row; it gives nothing.");
            return;
        }

        if (tables.getDictData<DgnSData>(Dungeons?._getDefaultDgnId() ?? dgnId) is not { } dungeon)
        {
            ZuDebug.LogError($"The fruit gift's dungeon {dgnId} has no dgn row; it gives nothing.");
            return;
        }

        var number = row.number;
        if (dungeon.maxDorbo < number + (Dungeons?.GetDungeonInfo()?.dorbo ?? 0))
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(CapKey), 1.5f);

        var param = new IconNoticeParam { count = number, sprite = DungeonArt.Coin(DungeonArt.DorboSprite) };
        param.action = () => Take(dungeon.id, number);
        NoticeManager.Instance.ShowNotice(NoticeName.IconNotice, null, param);
    }

    private static void Take(string dgnId, int number)
    {
        var coord = Dungeons?.GetDungeonInfo()?.mapData?.GetVisiting()?.coord ?? new DungeonCoord();
        var body = new DungeonFightResBody { dorbo = number, dgnId = dgnId, coord = coord };
        ServerMgr.Instance.Post<DungeonFightResResponse>(ServerMgr.DUNGEON_FIGHT_RES, body, (code, answer) =>
        {
            NoticeManager.Instance.HideNotice(NoticeName.IconNotice);
            if (code != 0)
            {
                // A refusal carries no fruit nor places to take: the node stays to be played again.
                ZuDebug.LogError($"The server refused the fruit gift of dungeon {dgnId} with code {code}; the run is loaded again.");
                GameUtil.ShowServerErrorNotice();
                EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonRunReload);
                return;
            }

            Dungeons?.UpdateHeroUnlockCount(answer.unlockCount);
            if (Dungeons?.GetDungeonInfo() is { } info)
                info.dorbo = answer.dorbo;

            EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonEventEnded, null, new DungeonEventStartArgs { dgnId = dgnId, coord = coord });
        }, loading: true);
    }
}
