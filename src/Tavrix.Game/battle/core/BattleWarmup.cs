using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Typography;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// Readies, as the battle is built, what its frames would otherwise load at its first use: the models of the monsters that
/// the map's events and second wave bring, the effects of every skill and basic attack on the field and of those monsters,
/// the spawn effect, the damage numbers' widgets, the loot box and the icons that fly from it, and, on a host that draws, the glyphs of
/// the combat texts. Loaded once, each stays for the process, so only the first battle pays
/// and it pays before its first blow. Only prototypes are made (nothing wakes, nothing draws a random number), so a seeded
/// battle fights the same with or without this.
/// </summary>
internal static class BattleWarmup
{
    /// <summary>The icons that fly from a box to the screen's counters.</summary>
    private static readonly string[] LootIcons =
        ["LootExp", "LootCoin", "LootDiamond", "LootItemGrade1", "LootItemGrade2", "LootItemGrade3", "LootItemGrade4", "LootItemGrade5"];

    public static void Prepare(IReadOnlyList<BattleActor> field, int questId)
    {
        var resources = ResourceManager.Instance;
        foreach (var actor in field)
        {
            PrepareEffects(actor.attackSkill);
            foreach (var skill in actor.mSkillList)
                PrepareEffects(skill.m_skillID);
        }

        if (Row<MapSData>(questId.ToString(CultureInfo.InvariantCulture)) is { } map)
        {
            foreach (var monster in Monsters(map))
            {
                resources.LoadTemplate(BattleActor.ModelFolder + monster.prefab);
                foreach (var skillId in CellText.Split(monster.skills, ';'))
                    PrepareEffects(skillId);
            }
        }

        // The bars' layer first, as when the first actors bring it: the numbers are drawn over the bars.
        _ = HpBarMgr.Instance;
        ShootTextController.Instance.Fill(ShootTextController.BattleCount);
        resources.LoadTemplate(BattleFXMgr.FXFolder + BattleActor.SpawnFx);
        resources.LoadTemplate(BattleLootMgr.BoxTemplate);
        foreach (var icon in LootIcons)
            resources.LoadTemplate(BattleLootMgr.UITemplateFolder + icon);

        // Glyphs are for drawing: a host that draws nothing makes only those its layout asks for, as it goes.
        if (!GameHost.Current.Paints)
            return;

        Font.Default.MakePrintableGlyphs();
    }

    private static IEnumerable<MonsterSData> Monsters(MapSData map)
    {
        foreach (var eventId in map.GetEventIdList())
        {
            if (Row<EventSData>(eventId) is { } row && Row<MonsterSData>(row.unitId) is { } monster)
                yield return monster;
        }

        foreach (var enemyId in map.GetStage2Actors().Keys)
        {
            if (Row<MonsterSData>(enemyId) is { } monster)
                yield return monster;
        }
    }

    private static void PrepareEffects(string? skillId)
    {
        if (Row<SkillSData>(skillId) is not { } skill)
            return;

        foreach (var fxId in (ReadOnlySpan<string>)[skill.releaseFxId, skill.fxId, skill.hitFXId])
        {
            if (fxId.Length > 0)
                ResourceManager.Instance.LoadTemplate(BattleFXMgr.FXFolder + fxId);
        }
    }

    /// <summary>The row, or null without a word: a row that is missing is the fight's to report, when it needs it.</summary>
    private static T? Row<T>(string? id)
        where T : StaticData =>
        string.IsNullOrEmpty(id) ? null : StaticDataManager.Instance.getDict<T>()?.GetValueOrDefault(id);
}
