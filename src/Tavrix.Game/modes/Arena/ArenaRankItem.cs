using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One row of an arena ranking: the rank's mark, the name, the team (filled up to five with empty icons) and its power.</summary>
public sealed class ArenaRankItem : Component
{
    public const float Height = 200f;

    public RankBadge? rank;
    public Text? nameText;
    public Text? powerText;
    public Transform? heroParent;

    public static ArenaRankItem Build(SceneObject parent, string name, string sprite = "row")
    {
        var row = parent.AddSkin(name, sprite).SceneObject;
        row.RectTransform.Size = new Vector2(920f, Height);
        var item = row.AddComponent<ArenaRankItem>();
        item.rank = RankBadge.Build(row, "Rank", 96f);
        item.rank.RectTransform.At(Anchors.Left, 24f, 0f, 96f, 96f);
        item.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 140f, 14f, 440f, 56f);
        item.powerText = row.AddLabel("Power", TextStyle.Caption).At(Anchors.TopRight, 24f, 14f, 200f, 56f);
        item.heroParent = ArenaTeamIcons.Row(row, "Heroes").At(Anchors.BottomLeft, 140f, 16f, 740f, ArenaTeamIcons.IconSize);
        return item;
    }

    public void SetObjectData(object? data)
    {
        if (data is not PvpPlayerInfo row)
            return;

        nameText?.Content = row.UserName;
        SetRankLevel(row.UserRank);
        SetHeroList(row.GetTeamInfo());
    }

    public void SetRankLevel(int value) => rank?.SetRank(value);

    public void SetHeroList(PvpTeamInfo team)
    {
        if (heroParent != null)
            ArenaTeamIcons.Show(heroParent, team, fillEmpty: true);

        SetPower(PlayerDataMgr.Instance.data?.arenaData.GetPvpTeamBattleScore(team) ?? 0);
    }

    public void ShowPlayerInfo(int mapId)
    {
        var player = PlayerDataMgr.Instance.data;
        nameText?.Content = player?.nickName ?? "";
        SetRankLevel(player?.arenaData.GetPlayerRank(mapId) ?? 0);
        SetHeroList(player?.arenaData.GetPlayerTeam(mapId) ?? new PvpTeamInfo());
    }

    public void SetPower(int power) => powerText?.Content = power.ToString(CultureInfo.InvariantCulture);
}
