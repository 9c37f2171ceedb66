/*
 * Checks that a hero read from an opponent's team text scores with the equipment list in that
 * text, even after the item has left the player's record.
 */
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Modes;

public sealed class PvpTeamInfoTests : HeroFixture
{
    [Fact]
    public void AnOpponentsTeamTextIsMeasuredWithTheEquipmentItCarriesNotThePlayers()
    {
        var hero = Own("borin_3", level: 10);
        var weapon = Stock("equip_5_2_0_1", (EquipAttr.HpRatio, 100), (EquipAttr.Hp, 50));
        Assert.True(hero.DoEquip(weapon, 0));
        // Taken while the item is still owned and worn; the opponent's hero must reach the same
        // score.
        var score = hero.GetBattleScore();
        var opponent = new PvpPlayerInfo { TeamInfo = new PvpTeamInfo { heroData = [hero], equipList = [weapon] }.ToString() };

        // The player no longer owns the item the opponent's hero wears.
        Record.equipData.RemoveEquip([weapon.uuid]);

        var heroes = opponent.GetTeamInfo().GetBattleHeroData();

        Assert.Equal(hero.uuid, Assert.Single(heroes).uuid);
        Assert.Equal(score, heroes[0].GetBattleScore());
        // The parsed hero alone scores differently, which proves that the item counts and that
        // GetBattleHeroData brings it in.
        Assert.NotEqual(score, PvpTeamInfo.Parse(opponent.TeamInfo).heroData[0].GetBattleScore());
    }
}
