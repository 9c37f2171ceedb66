/*
 * Supplies the table rows that the map screen tests run on, with the helpers those tests share.
 * Create hands the rows to a WorldFixture, which loads them as the current world tables. Progress
 * then writes how far the player has come into that fixture's record, and Panel fetches a shown
 * panel from the panel manager. Progress edits the record without installing it, so the tests call
 * it before the fixture's Start.
 */
using Tavrix.Game.App;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

/// <summary>
/// The world tables of the map screens: main areas 1 to 5 as the map picture lays them out, a last level outside any area,
/// two Fairyland areas, the tower, and the idle map of area 1.
/// </summary>
internal static class WorldMapFixture
{
    /// <summary>
    /// Names, types and a line of bare commas, sixteen columns in all, which the rows in Maps must
    /// match in order. The closing newline matters because Maps puts its first row straight after
    /// it.
    /// </summary>
    public const string MapHeader =
        "id,chapterId,chapterName,areaId,mapType,mapIcon,mapName,leveName,recommendBP,monsterEvent,levelTag,monsterScale,monsterLevel,resEvent,lootId,preId\n"
        + "int,string,string,string,string,string,string,string,int,string,int,float,int,string,string,int\n,,,,,,,,,,,,,,,\n";

    /// <summary>
    /// Holds semicolons and a dollar sign but no comma, so it can stand unquoted in one CSV field.
    /// </summary>
    public const string Loot = "Coin;Diamond;20$Coin;Currency;300";

    /// <summary>
    /// The last column chains the rows: the Fairyland areas hang on main levels 3 and 6. Level 10
    /// has chapter ST_2 but area 9, so it is in play without belonging to areas 1 to 5.
    /// </summary>
    public const string Maps = MapHeader + $"""
        1,ST_1,chapter_1,1,Main,map_meadow,level_1,1,220,spawn_slime,0,1,1,,{Loot},0
        2,ST_1,chapter_1,1,Main,map_meadow,level_2,2,470,"spawn_slime,spawn_boar",0,1,2,,{Loot},1
        3,ST_1,chapter_1,1,Main,map_meadow,level_3,3,690,"spawn_boar_elite,spawn_slime,preview_goblinking",1,1.5,3,mine_ore,{Loot},2
        4,ST_2,chapter_2,2,Main,map_forest,level_4,1,820,"spawn_slime,spawn_boar,spawn_goblin,spawn_slime,spawn_boar",0,1,4,,{Loot},3
        5,ST_2,chapter_2,2,Main,map_forest,level_5,2,940,spawn_goblin,0,1,5,,,4
        6,ST_3,chapter_3,3,Main,map_desert,level_6,1,1050,spawn_slime,0,1,6,,{Loot},5
        7,ST_4,chapter_4,4,Main,map_snow,level_7,1,1200,spawn_slime,0,1,7,,{Loot},6
        8,ST_5,chapter_5,5,Main,map_volcano,level_8,1,1550,spawn_slime,0,1,8,,{Loot},7
        9,ST_5,chapter_5,5,Main,map_volcano,level_9,2,1700,spawn_slime,0,1,9,,{Loot},8
        10,ST_2,chapter_2,9,Main,map_volcano,level_10,1,1900,spawn_slime,0,1,10,,{Loot},9
        10001,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level1,1200,spawn_slime,0,1,1,,{Loot},3
        10002,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level2,1700,spawn_slime,0,1,2,,{Loot},10001
        10003,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level3,2100,spawn_slime,0,1,3,,{Loot},10002
        10004,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level4,2600,spawn_slime,0,1,4,,{Loot},10003
        10005,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level5,3150,spawn_slime,0,1,5,,{Loot},10004
        10006,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level6,3850,spawn_slime,0,1,6,,{Loot},10005
        10007,ST_1,fairyland_1,11,Fairyland,map_forest,fairyland_1,fairyland_1_level7,4400,spawn_slime,0,1,7,,{Loot},10006
        10011,ST_3,fairyland_2,12,Fairyland,map_dungeon,fairyland_2,fairyland_2_level1,8700,spawn_slime,0,1,1,,{Loot},6
        20001,,,,Tower,map_tower,map_tower,,0,,0,1,1,,,0
        50001,ST_1,chapter_1,1,OnHook,map_meadow,idle_1_1,idle_1_1,220,spawn_slime,0,1,1,,{Loot},1
        """;

    /// <summary>
    /// The target level need not lie in the reward's own chapter: reward_1_4 belongs to ST_1, but
    /// level 4 is in ST_2.
    /// </summary>
    public const string Rewards = WorldFixture.RewardHeader + """
        reward_1_2,Normal,ST_1,chapter_1,2,chapter_reward_2,Item,daoju_Coupon,1,
        reward_1_4,Normal,ST_1,chapter_1,4,chapter_reward_4,Coin,Currency,100,
        reward_1_6,Normal,ST_1,chapter_1,6,chapter_reward_6,Item,card_moon,1,
        reward_1_t,Normal,ST_1,chapter_1,20001,chapter_reward_8,Item,daoju_Coupon,0,
        reward_1_12,Special,ST_1,chapter_1,9,chapter_reward_12,Item,daoju_Coupon4,1,
        reward_2_2,Normal,ST_2,chapter_2,10,chapter_reward_2,Coin,Power,150,
        """;

    /// <summary>
    /// A null table makes WorldFixture fall back to the shipped one, as happens here for the events
    /// and, by default, the bounties.
    /// </summary>
    public static WorldFixture Create(string? rewards = Rewards, string? bounty = null) =>
        new(maps: Maps, rewards: rewards, bounty: bounty, events: null);

    /// <summary>
    /// The panel must have been shown before, and the cast fails if the name belongs to another
    /// panel type.
    /// </summary>
    public static T Panel<T>(PanelName name)
        where T : BasePanel => (T)PanelManager.Instance.panels[name];

    /// <summary>
    /// The number is the level in play, not the last one passed: with 4, levels 1 to 3 count as
    /// passed.
    /// </summary>
    public static PlayerData Progress(this WorldFixture fixture, int maxMapId, params int[] fairylandPassed)
    {
        fixture.Record.mapData.maxMapId = maxMapId;
        // Adds to the list, so a second call keeps the levels given before.
        fixture.Record.fairylandData.finishedList.AddRange(fairylandPassed);
        return fixture.Record;
    }
}
