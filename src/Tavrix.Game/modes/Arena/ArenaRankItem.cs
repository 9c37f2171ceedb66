using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One row of an arena ranking: the rank's mark, the name, the team (filled up to five with empty icons) and its power. A
/// row of the list takes the background of its rank, gold, silver and bronze for the first three and the plain one after.
/// </summary>
public sealed class ArenaRankItem : Component
{
    public const float Height = 200f;

    public RankBadge? rank;
    public Text? nameText;
    public Text? powerText;
    public Transform? heroParent;
    public Image? background;

    /// <summary>The backgrounds of ranks 1, 2, ...; the last serves every rank past them. None keeps the row's own.</summary>
    public List<Sprite?> backgrounds = [];

    public static ArenaRankItem Build(SceneObject parent, string name, string sprite = "row")
    {
        var image = parent.AddSkin(name, sprite);
        var row = image.SceneObject;
        row.RectTransform.Size = new Vector2(920f, Height);
        var item = row.AddComponent<ArenaRankItem>();
        item.background = image;
        if (sprite == "row")
            item.backgrounds = [ArenaArt.RankRow(1), ArenaArt.RankRow(2), ArenaArt.RankRow(3), UISkin.Sprite(sprite)];

        item.rank = RankBadge.Build(row, "Rank", 96f);
        item.rank.RectTransform.At(Anchors.Left, 24f, 0f, 96f, 96f);
        item.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 140f, -12f, 440f, 56f);
        item.nameText.Alignment = Anchors.Left;
        item.powerText = row.AddLabel("Power", TextStyle.Caption).At(Anchors.TopRight, -30f, -12f, 220f, 56f);
        item.powerText.Alignment = Anchors.Right;
        item.heroParent = ArenaTeamIcons.Row(row, "Heroes").At(Anchors.BottomLeft, 140f, 20f, 740f, ArenaTeamIcons.IconSize);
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

    public void SetRankLevel(int value)
    {
        if (background != null && backgrounds.Count > 0)
            background.Sprite = backgrounds[value >= 1 && value <= backgrounds.Count ? value - 1 : ^1];

        rank?.SetRank(value);
    }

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
