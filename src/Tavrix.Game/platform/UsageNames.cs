/*
 * Holds the fixed path strings under which game steps are recorded, and no logic of its own. A
 * caller passes one of the constants to UsageAnalytics.Record, which hands it unchanged to the
 * SDK's usage bridge, along with a value or a dictionary. The constants are compile-time text,
 * while the list at the end is built once, when the class is initialised, from those same
 * constants in the order they are declared. That list is kept by hand: a constant left out of it
 * still compiles and records, but any check that walks the list will not see it.
 */
namespace Tavrix.Game.Platform;

/// <summary>
/// The paths of the game's own usage records, each recorded where its screen or step says: "Tavrix_" and an area with
/// an action, or a single word. Game code records with these rather than with texts of its own.
/// </summary>
public static class UsageNames
{
    /// <summary>
    /// Each value is "Tavrix_" followed by the constant's own name, letter for letter, so a path
    /// found in recorded data leads straight back to its constant by search. With no value given,
    /// UsageAnalytics.Record(Start_On) sends the path "Tavrix_Start_On" with {"record": "1"}.
    /// Because these are const, an assembly that uses one has the text copied in when it is built,
    /// so a changed value reaches it only after a rebuild.
    /// </summary>
    public const string Start_On = "Tavrix_Start_On";
    public const string Start_Vcheck = "Tavrix_Start_Vcheck";
    public const string Start_Resourcescheck = "Tavrix_Start_Resourcescheck";
    /// <summary>
    /// This text begins with the whole of the next path, "Tavrix_Start_Resourcesdown". Compare the
    /// two for equality; a test by prefix for the shorter one would match both.
    /// </summary>
    public const string Start_Resourcesdownload = "Tavrix_Start_Resourcesdownload";
    public const string Start_Resourcesdown = "Tavrix_Start_Resourcesdown";
    public const string Start_LoginPopups = "Tavrix_Start_LoginPopups";
    /// <summary>
    /// The 2 is part of the fixed text, not a counter added at run time. The path with the digit
    /// and the one without are two separate records, and the same holds for Start_Clickok and
    /// Start_Clickok2.
    /// </summary>
    public const string Start_LoginPopups2 = "Tavrix_Start_LoginPopups2";
    public const string Start_Clickok = "Tavrix_Start_Clickok";
    public const string Start_Clickok2 = "Tavrix_Start_Clickok2";
    public const string Start_Jumpfb = "Tavrix_Start_Jumpfb";
    public const string Start_Jumpback = "Tavrix_Start_Jumpback";
    public const string Start_Loginloading = "Tavrix_Start_Loginloading";
    public const string Start_Videostart = "Tavrix_Start_Videostart";
    public const string Start_Videoend = "Tavrix_Start_Videoend";
    public const string Start_Skip = "Tavrix_Start_Skip";
    /// <summary>
    /// Four constants rather than one path with a number as its value, so each line is counted
    /// under a path of its own. A fifth would need its own constant and its own entry in the list
    /// below. The small d is part of the recorded text and differs from the capital used after the
    /// area in most neighbouring names.
    /// </summary>
    public const string Start_dialogue1 = "Tavrix_Start_dialogue1";
    public const string Start_dialogue2 = "Tavrix_Start_dialogue2";
    public const string Start_dialogue3 = "Tavrix_Start_dialogue3";
    public const string Start_dialogue4 = "Tavrix_Start_dialogue4";
    public const string Start_ReleasetheTarot = "Tavrix_Start_ReleasetheTarot";
    /// <summary>
    /// No area and action here, only one word after the prefix. Code that splits a path on
    /// underscores gets two parts from this one, "Tavrix" and "Tutorial", but three from
    /// "Tavrix_HeroInfo_Show".
    /// </summary>
    public const string Tutorial = "Tavrix_Tutorial";
    public const string HeroInfo_Show = "Tavrix_HeroInfo_Show";
    public const string HeroInfo_Levelup = "Tavrix_HeroInfo_Levelup";
    public const string HeroInfo_TakeOff = "Tavrix_HeroInfo_TakeOff";
    public const string HeroInfo_PersonalityReset = "Tavrix_HeroInfo_PersonalityReset";
    public const string HeroInfo_SkillInfo = "Tavrix_HeroInfo_SkillInfo";
    public const string HeroInfo_SkillUp = "Tavrix_HeroInfo_SkillUp";
    public const string HeroTab_Show = "Tavrix_HeroTab_Show";
    public const string HeroTab_Filter = "Tavrix_HeroTab_Filter";
    public const string Camp_HeroSelect = "Tavrix_Camp_HeroSelect";
    public const string Camp_MapSelect = "Tavrix_Camp_MapSelect";
    public const string Camp_CampSelect = "Tavrix_Camp_CampSelect";
    public const string Formation_Show = "Tavrix_Formation_Show";
    public const string Formation_Filter = "Tavrix_Formation_Filter";
    /// <summary>
    /// Complete as a path by itself, and also the beginning of the Team_ paths that follow. A
    /// filter on "Tavrix_Team" by prefix gathers those as well, so only an exact match picks out
    /// this record.
    /// </summary>
    public const string Team = "Tavrix_Team";
    public const string Team_Show = "Tavrix_Team_Show";
    public const string Team_Hangup = "Tavrix_Team_Hangup";
    public const string Team_TreasureTouch = "Tavrix_Team_TreasureTouch";
    public const string Team_TreasureGet = "Tavrix_Team_TreasureGet";
    public const string Team_Savechanges = "Tavrix_Team_Savechanges";
    public const string Team_battle = "Tavrix_Team_battle";
    public const string Tarot_Show = "Tavrix_Tarot_Show";
    public const string Tarot_Marshalling = "Tavrix_Tarot_Marshalling";
    public const string Tarot_TarotTouch = "Tavrix_Tarot_TarotTouch";
    public const string Tarot_Save = "Tavrix_Tarot_Save";
    public const string SummonHero_Click = "Tavrix_SummonHero_Click";
    public const string SummonHero_Show = "Tavrix_SummonHero_Show";
    /// <summary>
    /// The path does not say what value goes with it; the caller decides that. A number given to
    /// UsageAnalytics.Record as a plain value is turned into text in the invariant culture, so 2.5
    /// is sent as {"record": "2.5"} whatever the device's language. A dictionary is passed on with
    /// its value types kept.
    /// </summary>
    public const string SummonHero_Showtime = "Tavrix_SummonHero_Showtime";
    public const string SummonHero_DrawClick = "Tavrix_SummonHero_DrawClick";
    public const string SummonHero_DrawResult = "Tavrix_SummonHero_DrawResult";
    public const string Map_Show = "Tavrix_Map_Show";
    public const string Map_LevelList = "Tavrix_Map_LevelList";
    public const string Map_Dungeon = "Tavrix_Map_Dungeon";
    /// <summary>
    /// Spelled ShowTime here and in Achievement_ShowTime, but Showtime under SummonHero and
    /// showtime under Forging. The strings differ by case, so a search or comparison across areas
    /// has to ignore case to find them together.
    /// </summary>
    public const string Battlefield_MainShowTime = "Tavrix_Battlefield_MainShowTime";
    public const string Battlefield_TreasureTouch = "Tavrix_Battlefield_TreasureTouch";
    public const string Battlefield_BackpackShow = "Tavrix_Battlefield_BackpackShow";
    public const string Battlefield_BackpackTouch = "Tavrix_Battlefield_BackpackTouch";
    public const string Battlefield_Return = "Tavrix_Battlefield_Return";
    public const string Battlefield_Retreat = "Tavrix_Battlefield_Retreat";
    public const string Battlefield_TarotView = "Tavrix_Battlefield_TarotView";
    /// <summary>
    /// The action TarotTouch also exists under Tarot, as TreasureTouch does under Team. The area in
    /// the middle is what keeps the paths apart, so a report that drops it would merge records from
    /// different places.
    /// </summary>
    public const string Battlefield_TarotTouch = "Tavrix_Battlefield_TarotTouch";
    public const string Battlefield_TarotUse = "Tavrix_Battlefield_TarotUse";
    public const string Arena_EnterTouch = "Tavrix_Arena_EnterTouch";
    public const string Arena_EnterShow = "Tavrix_Arena_EnterShow";
    /// <summary>
    /// The Arena_Wait_ paths carry a further level between area and action: splitting
    /// "Tavrix_Arena_Wait_Show" on underscores gives four parts. The action is therefore the last
    /// part, not always the third. Arena_Battle_Quit and the QA_Video_ paths have the same shape.
    /// </summary>
    public const string Arena_Wait_Show = "Tavrix_Arena_Wait_Show";
    public const string Arena_Wait_Touch = "Tavrix_Arena_Wait_Touch";
    public const string Arena_Wait_FightTouch = "Tavrix_Arena_Wait_FightTouch";
    public const string Arena_Wait_RefreshTouch = "Tavrix_Arena_Wait_RefreshTouch";
    public const string Arena_Wait_DetailTouch = "Tavrix_Arena_Wait_DetailTouch";
    public const string Arena_Wait_TeamEditTouch = "Tavrix_Arena_Wait_TeamEditTouch";
    public const string Arena_Wait_RankTouch = "Tavrix_Arena_Wait_RankTouch";
    public const string Arena_ShopTouch = "Tavrix_Arena_ShopTouch";
    public const string Arena_ShopBuy = "Tavrix_Arena_ShopBuy";
    public const string Arena_Battle_Quit = "Tavrix_Arena_Battle_Quit";
    /// <summary>
    /// Several Tower actions share their names with Arena ones, but sit directly under the area:
    /// "Tavrix_Tower_RankTouch" stands beside "Tavrix_Arena_Wait_RankTouch". Swapping only the area
    /// name in one path does not always give the other.
    /// </summary>
    public const string Tower_EnterTouch = "Tavrix_Tower_EnterTouch";
    public const string Tower_EnterShow = "Tavrix_Tower_EnterShow";
    public const string Tower_DetailTouch = "Tavrix_Tower_DetailTouch";
    public const string Tower_TeamEditTouch = "Tavrix_Tower_TeamEditTouch";
    public const string Tower_RankTouch = "Tavrix_Tower_RankTouch";
    public const string Tower_RewardTouch = "Tavrix_Tower_RewardTouch";
    public const string Tower_RefreshTouch = "Tavrix_Tower_RefreshTouch";
    public const string Tower_FightTouch = "Tavrix_Tower_FightTouch";
    public const string Tower_ReturnTouch = "Tavrix_Tower_ReturnTouch";
    public const string Forging_Click = "Tavrix_Forging_Click";
    public const string Forging_Show = "Tavrix_Forging_Show";
    /// <summary>
    /// The lower-case s is in the recorded text too. Changing its case would start a new path and
    /// split the counts from those already recorded under this one.
    /// </summary>
    public const string Forging_showtime = "Tavrix_Forging_showtime";
    public const string Forging_TabSelect = "Tavrix_Forging_TabSelect";
    public const string Forging_Filter = "Tavrix_Forging_Filter";
    public const string Forging_Drawingtouch = "Tavrix_Forging_Drawingtouch";
    public const string Forging_MadeClick = "Tavrix_Forging_MadeClick";
    public const string Forging_MadeBegin = "Tavrix_Forging_MadeBegin";
    public const string Forging_MadeResult = "Tavrix_Forging_MadeResult";
    public const string Pack_Show = "Tavrix_Pack_Show";
    public const string Pack_Filter = "Tavrix_Pack_Filter";
    public const string Pack_Break = "Tavrix_Pack_Break";
    public const string BlackMarket_Click = "Tavrix_BlackMarket_Click";
    public const string IAP_EnterTouch = "Tavrix_IAP_EnterTouch";
    public const string IAP_Diamondtab = "Tavrix_IAP_Diamondtab";
    /// <summary>
    /// The package paths come in pairs, this one and the same text with "purchase" added, so
    /// "Tavrix_IAP_Dailypackage" is a prefix of "Tavrix_IAP_Dailypackagepurchase". Match them
    /// exactly, or the purchase records are counted in with the others.
    /// </summary>
    public const string IAP_Dailypackage = "Tavrix_IAP_Dailypackage";
    public const string IAP_Weeklypackage = "Tavrix_IAP_Weeklypackage";
    public const string IAP_Monthlypackage = "Tavrix_IAP_Monthlypackage";
    public const string IAP_Novicegiftpackage = "Tavrix_IAP_Novicegiftpackage";
    public const string IAP_Viptab = "Tavrix_IAP_Viptab";
    /// <summary>
    /// Diamond and Vip are paired differently from the packages: their partners end in "tab", not
    /// in the bare name. Neither is a prefix of the other, and cutting "purchase" off this path
    /// leaves "Tavrix_IAP_Diamond", which is not a path in this class.
    /// </summary>
    public const string IAP_Diamondpurchase = "Tavrix_IAP_Diamondpurchase";
    public const string IAP_Vippurchase = "Tavrix_IAP_Vippurchase";
    public const string IAP_Dailypackagepurchase = "Tavrix_IAP_Dailypackagepurchase";
    public const string IAP_Weeklypackagepurchase = "Tavrix_IAP_Weeklypackagepurchase";
    public const string IAP_Monthlypackagepurchase = "Tavrix_IAP_Monthlypackagepurchase";
    public const string IAP_Novicegiftpackagepurchase = "Tavrix_IAP_Novicegiftpackagepurchase";
    /// <summary>
    /// From here to Advancedwarorder the names have no area, so nothing in the text groups them; a
    /// report that wants them together has to name each one.
    /// </summary>
    public const string WarOrderTab = "Tavrix_WarOrderTab";
    public const string Dailycheckin = "Tavrix_Dailycheckin";
    public const string Onlinerewards = "Tavrix_Onlinerewards";
    public const string Accumulationtab = "Tavrix_Accumulationtab";
    public const string Weeklytab = "Tavrix_Weeklytab";
    public const string Dailyreward = "Tavrix_Dailyreward";
    public const string Collectonline = "Tavrix_Collectonline";
    public const string CollectionAccumulation = "Tavrix_CollectionAccumulation";
    public const string Firstrushreward = "Tavrix_Firstrushreward";
    public const string Firstchargebonusrecharge = "Tavrix_Firstchargebonusrecharge";
    public const string Gotoshop = "Tavrix_Gotoshop";
    public const string Ordinarywarorder = "Tavrix_Ordinarywarorder";
    public const string Advancedwarorder = "Tavrix_Advancedwarorder";
    /// <summary>
    /// The area and action form resumes here and runs to the end of the constants.
    /// </summary>
    public const string Seven_Show = "Tavrix_Seven_Show";
    public const string Seven_DaySchedule = "Tavrix_Seven_DaySchedule";
    public const string Seven_AllSchedule = "Tavrix_Seven_AllSchedule";
    public const string Achievement_Enter = "Tavrix_Achievement_Enter";
    public const string Achievement_ShowTime = "Tavrix_Achievement_ShowTime";
    public const string Achievement_Receive = "Tavrix_Achievement_Receive";
    public const string Achievement_FastTouch = "Tavrix_Achievement_FastTouch";
    public const string QA_Show = "Tavrix_QA_Show";
    public const string QA_TouchHero = "Tavrix_QA_TouchHero";
    public const string QA_Result = "Tavrix_QA_Result";
    public const string QA_Video_Show = "Tavrix_QA_Video_Show";
    public const string QA_Video_Click = "Tavrix_QA_Video_Click";
    public const string QA_Video_Close = "Tavrix_QA_Video_Close";
    /// <summary>
    /// A constant added after this one needs a matching entry in the list below. The compiler
    /// catches an entry whose constant was renamed or removed, but not a missing entry, nor two
    /// constants given the same text.
    /// </summary>
    public const string QA_Video_RefClick = "Tavrix_QA_Video_RefClick";

    /// <summary>Every path above, for checks.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Start_On,
        Start_Vcheck,
        Start_Resourcescheck,
        Start_Resourcesdownload,
        Start_Resourcesdown,
        Start_LoginPopups,
        Start_LoginPopups2,
        Start_Clickok,
        Start_Clickok2,
        Start_Jumpfb,
        Start_Jumpback,
        Start_Loginloading,
        Start_Videostart,
        Start_Videoend,
        Start_Skip,
        Start_dialogue1,
        Start_dialogue2,
        Start_dialogue3,
        Start_dialogue4,
        Start_ReleasetheTarot,
        Tutorial,
        HeroInfo_Show,
        HeroInfo_Levelup,
        HeroInfo_TakeOff,
        HeroInfo_PersonalityReset,
        HeroInfo_SkillInfo,
        HeroInfo_SkillUp,
        HeroTab_Show,
        HeroTab_Filter,
        Camp_HeroSelect,
        Camp_MapSelect,
        Camp_CampSelect,
        Formation_Show,
        Formation_Filter,
        Team,
        Team_Show,
        Team_Hangup,
        Team_TreasureTouch,
        Team_TreasureGet,
        Team_Savechanges,
        Team_battle,
        Tarot_Show,
        Tarot_Marshalling,
        Tarot_TarotTouch,
        Tarot_Save,
        SummonHero_Click,
        SummonHero_Show,
        SummonHero_Showtime,
        SummonHero_DrawClick,
        SummonHero_DrawResult,
        Map_Show,
        Map_LevelList,
        Map_Dungeon,
        Battlefield_MainShowTime,
        Battlefield_TreasureTouch,
        Battlefield_BackpackShow,
        Battlefield_BackpackTouch,
        Battlefield_Return,
        Battlefield_Retreat,
        Battlefield_TarotView,
        Battlefield_TarotTouch,
        Battlefield_TarotUse,
        Arena_EnterTouch,
        Arena_EnterShow,
        Arena_Wait_Show,
        Arena_Wait_Touch,
        Arena_Wait_FightTouch,
        Arena_Wait_RefreshTouch,
        Arena_Wait_DetailTouch,
        Arena_Wait_TeamEditTouch,
        Arena_Wait_RankTouch,
        Arena_ShopTouch,
        Arena_ShopBuy,
        Arena_Battle_Quit,
        Tower_EnterTouch,
        Tower_EnterShow,
        Tower_DetailTouch,
        Tower_TeamEditTouch,
        Tower_RankTouch,
        Tower_RewardTouch,
        Tower_RefreshTouch,
        Tower_FightTouch,
        Tower_ReturnTouch,
        Forging_Click,
        Forging_Show,
        Forging_showtime,
        Forging_TabSelect,
        Forging_Filter,
        Forging_Drawingtouch,
        Forging_MadeClick,
        Forging_MadeBegin,
        Forging_MadeResult,
        Pack_Show,
        Pack_Filter,
        Pack_Break,
        BlackMarket_Click,
        IAP_EnterTouch,
        IAP_Diamondtab,
        IAP_Dailypackage,
        IAP_Weeklypackage,
        IAP_Monthlypackage,
        IAP_Novicegiftpackage,
        IAP_Viptab,
        IAP_Diamondpurchase,
        IAP_Vippurchase,
        IAP_Dailypackagepurchase,
        IAP_Weeklypackagepurchase,
        IAP_Monthlypackagepurchase,
        IAP_Novicegiftpackagepurchase,
        WarOrderTab,
        Dailycheckin,
        Onlinerewards,
        Accumulationtab,
        Weeklytab,
        Dailyreward,
        Collectonline,
        CollectionAccumulation,
        Firstrushreward,
        Firstchargebonusrecharge,
        Gotoshop,
        Ordinarywarorder,
        Advancedwarorder,
        Seven_Show,
        Seven_DaySchedule,
        Seven_AllSchedule,
        Achievement_Enter,
        Achievement_ShowTime,
        Achievement_Receive,
        Achievement_FastTouch,
        QA_Show,
        QA_TouchHero,
        QA_Result,
        QA_Video_Show,
        QA_Video_Click,
        QA_Video_Close,
        QA_Video_RefClick,
    ];
}
