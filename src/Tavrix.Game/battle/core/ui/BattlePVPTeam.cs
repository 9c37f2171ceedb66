using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>One side's row on the arena's result panels: its name, rank, team with their stars and levels, score, and rank change.</summary>
public sealed class BattlePVPTeam : Component
{
    public const string RankKey = "pvp_023";

    private static readonly Color RisenColour = Color.FromRgb(0x8CF06A), FallenColour = Color.FromRgb(0xFF8A7A);

    public Text? rankText;
    public Text? nameText;
    public Text? scoreText;
    public Text? rankChangeText;
    public SceneObject? rankChangeObj;
    public RectTransform? heroParent;

    public void SetUp(string userName, PvpTeamInfo? teamInfo, int rank, int rankChange)
    {
        nameText?.Content = userName;
        rankText?.Content = LanguageMgr.Instance.Format(RankKey, rank);
        SetHeroList(teamInfo);
        SetPower(PlayerDataMgr.Instance.data?.arenaData.GetPvpTeamBattleScore(teamInfo) ?? 0);
        ShowRankChange(rankChange);
    }

    /// <summary>
    /// The places the side moved: risen in green with a plus, fallen in red with a minus, and no pill when it stayed, so that
    /// the winner's row and the loser's never read alike. The minus is the plain hyphen the damage numbers use: the font
    /// has no glyph for the typographic minus sign.
    /// </summary>
    public void ShowRankChange(int rankChange)
    {
        rankChangeObj?.SetActive(rankChange != 0);
        rankChangeText?.Content = rankChange > 0
            ? "+" + rankChange.ToString(CultureInfo.InvariantCulture)
            : "-" + Math.Abs((long)rankChange).ToString(CultureInfo.InvariantCulture);
        rankChangeText?.Color = rankChange > 0 ? RisenColour : FallenColour;
    }

    /// <summary>One icon per hero of the team, in order, with its stars and level.</summary>
    public void SetHeroList(PvpTeamInfo? teamInfo)
    {
        if (heroParent == null)
            return;

        heroParent.DestroyAllChildrenImmediate();
        foreach (var hero in teamInfo?.heroData ?? [])
            RewardMgr.CreateHeroIcon(heroParent, hero.id, star: hero.grade, level: hero.level);
    }

    public void SetPower(int power) => scoreText?.Content = power.ToString(CultureInfo.InvariantCulture);

    /// <summary>A row: rank and name above, the heroes in a line, the score and the change of rank at the right.</summary>
    internal static BattlePVPTeam Build(SceneObject parent, string name, float y)
    {
        var row = parent.AddSkin(name, "panel_plain").At(Anchors.Center, 0f, y, BattleResultSkin.CardWidth - 80f, 250f).SceneObject;
        var team = row.AddComponent<BattlePVPTeam>();
        team.rankText = row.AddLabel("Rank", TextStyle.Heading).At(Anchors.TopLeft, 30f, -20f, 240f, 60f);
        team.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 280f, -20f, 420f, 60f);
        var heroes = row.AddRect("Heroes").At(Anchors.BottomLeft, 30f, 20f, 600f, 120f).SceneObject;
        heroes.AddComponent(new Engine.Layout.GridLayoutGroup
        {
            CellSize = new Vector2(110f), Spacing = new Vector2(10f, 0f), FixedColumns = 5, ChildAlignment = Anchors.Left,
        });
        team.heroParent = heroes.RectTransform;
        team.scoreText = row.AddLabel("Score", TextStyle.Body).At(Anchors.BottomRight, -30f, 90f, 170f, 60f);
        team.rankChangeObj = row.AddSkin("RankChange", "pill").At(Anchors.BottomRight, -30f, 20f, 170f, 60f).SceneObject;
        team.rankChangeText = team.rankChangeObj.AddLabel("Text", TextStyle.Count).Stretched(10f, 4f, 10f, 4f);
        return team;
    }
}
