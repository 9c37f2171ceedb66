using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// Readies, as the battle is built, what its frames would otherwise load at its first use: the models of the monsters that
/// the map's events and second wave bring, the effects of every skill and basic attack on the field and of those monsters
/// (the default attack's too), the spawn effect, the damage numbers' widgets, the loot box and the icons that fly from it;
/// on a host that draws, the glyphs of the combat texts and, for a renderer that decodes them to draw, the pictures of all
/// of those and of the hand's cards not drawn yet; for a device that decodes a sound as it first plays it, the sounds of
/// those skills, of the hand's cards and the screen's own. Loaded once, each stays for the process, so only the first
/// battle pays and it pays before its first blow. Only prototypes are made (nothing wakes, nothing draws a random number),
/// so a seeded battle fights the same with or without this.
/// </summary>
internal static class BattleWarmup
{
    /// <summary>The icons that fly from a box to the screen's counters.</summary>
    private static readonly string[] LootIcons =
        ["LootExp", "LootCoin", "LootDiamond", "LootItemGrade1", "LootItemGrade2", "LootItemGrade3", "LootItemGrade4", "LootItemGrade5"];

    /// <summary>
    /// What the battle screen itself sounds: its buttons, a card lifted, loot or a fallen hero picked up, and the end.
    /// </summary>
    private static readonly string[] ScreenSounds =
    [
        AudioPathHelper.Sound.Sound_click, DorboCardPanel.TarotCallSound, AudioPathHelper.Sound.Sound_obtain,
        AudioPathHelper.Sound.Sound_victory, AudioPathHelper.Sound.Sound_failure,
    ];

    /// <summary>Where the rows come from; a row that is missing is the fight's to report, when it needs it.</summary>
    private static StaticDataManager Tables => StaticDataManager.Instance;

    /// <param name="withScreen">
    /// Whether the battle has its screen, the player's own fight, whose hand is dealt its cards soon after the field stands.
    /// </param>
    public static void Prepare(IReadOnlyList<BattleActor> field, int questId, bool withScreen)
    {
        // The same path gives back the same prototype: each is walked for its pictures once.
        var prepared = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var sounds = new HashSet<string>();

        // The swing of every actor without an attack of its own, the monsters' among them.
        PrepareEffects(prepared, sounds, Tasks.Attack.DefaultAttackSkill);
        foreach (var actor in field)
        {
            PrepareEffects(prepared, sounds, actor.attackSkill);
            foreach (var skill in actor.mSkillList)
                PrepareEffects(prepared, sounds, skill.m_skillID);
        }

        var resources = ResourceManager.Instance;
        if (Tables.FindRow<MapSData>(questId.ToString(CultureInfo.InvariantCulture)) is { } map)
        {
            foreach (var monster in Monsters(map))
            {
                Keep(prepared, resources.LoadTemplate(BattleActor.ModelFolder + monster.prefab));
                foreach (var skillId in CellText.Split(monster.skills, ';'))
                    PrepareEffects(prepared, sounds, skillId);
            }
        }

        // The bars' layer first, as when the first actors bring it: the numbers are drawn over the bars.
        _ = HpBarMgr.Instance;
        ShootTextController.Instance.Fill(ShootTextController.BattleCount);
        Keep(prepared, resources.LoadTemplate(BattleFXMgr.FXFolder + BattleActor.SpawnFx));
        Keep(prepared, resources.LoadTemplate(BattleLootMgr.BoxTemplate));
        foreach (var icon in LootIcons)
            Keep(prepared, resources.LoadTemplate(BattleLootMgr.UITemplateFolder + icon));

        // As with the pictures below, the idle battle's sounds come as they are played.
        if (withScreen)
            AudioManager.Instance?.PrepareSounds(WithScreenSounds(sounds));

        // Glyphs are for drawing: a host that draws nothing makes only those its layout asks for, as it goes.
        var host = GameHost.Current;
        if (!host.Paints)
            return;

        Font.Default.MakePrintableGlyphs();
        // The idle battle behind the camp is left to draw what it shows as it comes: what it would decode could wait unseen.
        if (withScreen && host.Renderer.ReadsPixelsToDraw)
            DecodeAhead(prepared, resources.Load<Atlas>(DataFunctionExtends.CardAtlas));
    }

    /// <summary>
    /// Has the pictures of what is readied decoded on workers, those never drawn yet: a monster of a later wave, a mine or an
    /// effect first met in the fight would otherwise have its picture decoded, and its smaller copies made, in that frame.
    /// </summary>
    /// <param name="cards">The hand's card art, which it shows a moment after the field stands.</param>
    private static void DecodeAhead(HashSet<SceneObject> prepared, Atlas? cards)
    {
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var prototype in prepared)
            DrawnTextures.AddTo(textures, prototype);

        foreach (var sprite in cards?.Sprites ?? [])
            textures.Add(sprite.Texture);

        foreach (var texture in textures)
            texture.DecodeAheadOfFirstDraw();
    }

    /// <summary>
    /// The skills' sounds, then the battle screen's own and those of the cards the hand holds: looked up only as the sounds
    /// are readied, so not at all where none is.
    /// </summary>
    private static IEnumerable<string> WithScreenSounds(HashSet<string> sounds)
    {
        foreach (var sound in sounds)
            yield return sound;

        foreach (var sound in ScreenSounds)
            yield return sound;

        foreach (var cardId in BattleInitInfo.Instance.cardList)
        {
            if (Tables.FindRow<CardSData>(cardId) is { } card
                && Tables.FindRow<SkillSData>(card.skillId)?.SoundName() is { } sound)
                yield return sound;
        }
    }

    private static IEnumerable<MonsterSData> Monsters(MapSData map)
    {
        foreach (var eventId in map.GetEventIdList())
        {
            if (Tables.FindRow<EventSData>(eventId) is { } row && Tables.FindRow<MonsterSData>(row.unitId) is { } monster)
                yield return monster;
        }

        foreach (var enemyId in map.GetStage2Actors().Keys)
        {
            if (Tables.FindRow<MonsterSData>(enemyId) is { } monster)
                yield return monster;
        }
    }

    private static void Keep(HashSet<SceneObject> prepared, SceneObject? prototype)
    {
        if (prototype != null)
            prepared.Add(prototype);
    }

    /// <summary>The skill's effects, and its sound among <paramref name="sounds"/>.</summary>
    private static void PrepareEffects(HashSet<SceneObject> prepared, HashSet<string> sounds, string? skillId)
    {
        if (Tables.FindRow<SkillSData>(skillId) is not { } skill)
            return;

        if (skill.SoundName() is { } sound)
            sounds.Add(sound);

        foreach (var fxId in (ReadOnlySpan<string>)[skill.releaseFxId, skill.fxId, skill.hitFXId])
        {
            if (fxId.Length > 0)
                Keep(prepared, ResourceManager.Instance.LoadTemplate(BattleFXMgr.FXFolder + fxId));
        }
    }
}
