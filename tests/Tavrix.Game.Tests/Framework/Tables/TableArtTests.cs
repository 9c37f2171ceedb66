/*
 * Follows the names in table cells to the pictures, figures, effects and sounds they stand for,
 * and fails when one does not load. Every test builds a list of resource names from table rows and
 * passes it to AssertAllExist with a function that looks one up. Cells takes a column that each
 * row must fill, while Optional skips empty cells. GameFixture is the base class, and the rows
 * come from StaticDataManager.Instance, so its tables have to be loaded before a test body runs.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework.Tables;

/// <summary>Catches a table row that names art or sound the game does not ship.</summary>
public class TableArtTests : GameFixture
{
    /// <summary>
    /// Maps an atlas path, without its extension, to the sprite names the tables expect in it. The
    /// values are functions, so listing the atlases as test cases reads no table. Some names are
    /// composed: a gradeDetail of 3 asks for ui_headportrait_03, and a grade of 2 for grade2.
    /// </summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> SpritesByAtlas = new()
    {
        ["IconAtlas/Card"] = () => Cells<CardSData>(row => row.icon),
        ["IconAtlas/Career"] = () => Cells<CareerSData>(row => row.icon),
        ["IconAtlas/Coin"] = () => Cells<CoinSData>(row => row.icon),
        ["IconAtlas/DgnArtifact"] = () => [.. Cells<DgnartifactSData>(row => row.icon), .. Cells<DgnbuffSData>(row => row.icon)],
        ["IconAtlas/Equip"] = () => [.. Cells<EquipSData>(row => row.icon), .. Cells<RecipeSData>(row => row.icon)],
        ["IconAtlas/Func"] = () => Cells<FuncSData>(row => row.icon),
        ["IconAtlas/gradeFrame"] = () =>
        [
            .. Cells<CoinSData>(row => $"grade{row.grade}"),
            .. Cells<EquipSData>(row => $"grade{row.grade}"),
            .. Cells<ItemSData>(row => $"grade{row.grade}"),
        ],
        ["IconAtlas/Hero"] = () => [.. Cells<HeroSData>(row => row.icon), .. ItemIcons(heroChips: true)],
        ["IconAtlas/HeroCard"] = () => Cells<HeroSData>(row => row.icon),
        ["IconAtlas/HeroGrade"] = () => Cells<HeroSData>(row => $"ui_headportrait_{row.gradeDetail:D2}"),
        ["IconAtlas/Item"] = () => [.. ItemIcons(heroChips: false), .. Cells<SkillSData>(row => row.icon)],
        ["IconAtlas/Map"] = () => [.. Cells<MapSData>(row => row.mapIcon), .. Cells<TowerSData>(row => row.icon)],
        ["IconAtlas/Monster"] = () =>
        [
            .. Cells<MonsterSData>(row => row.icon),
            .. Cells<DgnSData>(row => row.icon),
            .. Cells<DgnmonsterSData>(row => row.icon),
        ],
        ["IconAtlas/Personality"] = () => Cells<PersonalitySData>(row => row.icon),
        ["IconAtlas/TowerBuff"] = () => Optional<TowerSData>(row => row.buffList.Split(';')),
        ["IconAtlas/Weapons"] = () => Optional<EquipSData>(row => [row.texture01, row.texture02]),
        ["UIAtlas/UI_Dungeons"] = () => Cells<DgneventtypeSData>(row => row.icon),
    };

    /// <summary>
    /// One case per atlas, so a missing picture fails only the atlas it belongs to. A new entry in
    /// the dictionary is tested without further change.
    /// </summary>
    public static TheoryData<string> Atlases => [.. SpritesByAtlas.Keys];

    [Theory]
    [MemberData(nameof(Atlases))]
    public void EveryPictureIsInItsAtlas(string path)
    {
        // If the atlas itself does not load, every name looked up in it gives null, and the test
        // fails on the names.
        var atlas = Resources.Load<Atlas>(path + ".spriteatlas");

        AssertAllExist(SpritesByAtlas[path](), name => atlas?.Find(name));
    }

    [Fact]
    public void EveryHeroMonsterAndTraderHasItsFigure()
    {
        // Heroes and traders name only their own folder, so the parent is added here; a monster's
        // prefab cell already holds the whole path below Animation.
        AssertAllExist(Cells<HeroSData>(row => "Hero/" + row.prefab), Figure);
        AssertAllExist(Cells<DarkshopSData>(row => "Npc/" + row.asset), Figure);
        AssertAllExist(Cells<MonsterSData>(row => row.prefab), Figure);
        // An empty skin asks for nothing. The figure is taken as present because the line before
        // has just checked every monster's prefab.
        Assert.All(
            Rows<MonsterSData>().Where(row => row.skin != ""),
            row => Assert.NotNull(Figure(row.prefab)!.FindSkin(row.skin)));
    }

    /// <summary>
    /// There is no column for the template: the row's id is its file name, so renaming an id means
    /// renaming the template too.
    /// </summary>
    [Fact]
    public void EveryEffectHasItsTemplate() =>
        AssertAllExist(Cells<SkillFXSData>(row => "Prefabs/FX/" + row.id), Resources.LoadTemplate);

    [Fact]
    public void EveryMapHasItsBattlefield() =>
        AssertAllExist(Cells<MapSData>(row => $"Backgrounds/battle_{row.mapPrefab}.jpg"), Resources.Load<Sprite>);

    /// <summary>
    /// Every map must name its music, but a skill or buff may leave its sound empty.
    /// </summary>
    [Fact]
    public void EverySoundAndTuneLoads()
    {
        AssertAllExist(Cells<MapSData>(row => AudioPathHelper.Music.Folder + row.music), Audio.GetClip);
        AssertAllExist(
            [.. Optional<SkillSData>(row => [row.sound]), .. Optional<BuffSData>(row => [row.sound])],
            name => Audio.GetClip(AudioPathHelper.Sound.Folder + name));
    }

    /// <summary>
    /// The check for an empty list matters because Assert.All passes when there is nothing to test.
    /// Repeated names are looked up once, and all missing ones are reported together.
    /// </summary>
    private static void AssertAllExist(IEnumerable<string> names, Func<string, object?> find)
    {
        Assert.NotEmpty(names);
        Assert.All(names.Distinct(), name => Assert.NotNull(find(name)));
    }

    /// <summary>
    /// getList gives null for a table that is not loaded, which would end the test with an
    /// exception here.
    /// </summary>
    private static List<T> Rows<T>()
        where T : StaticData => StaticDataManager.Instance.getList<T>()!;

    /// <summary>
    /// Empty cells are kept, so a row that leaves a required column blank is looked up by an
    /// incomplete name and not passed over.
    /// </summary>
    private static IEnumerable<string> Cells<T>(Func<T, string> column)
        where T : StaticData => Rows<T>().Select(column);

    private static IEnumerable<string> Optional<T>(Func<T, string[]> columns)
        where T : StaticData => Rows<T>().SelectMany(columns).Where(cell => cell != "");

    /// <summary>
    /// Splits the items between two atlases: icons of hero chips are looked up with the heroes, the
    /// others with the items. Each item falls on exactly one side.
    /// </summary>
    private static IEnumerable<string> ItemIcons(bool heroChips) =>
        Rows<ItemSData>().Where(row => (row.propType == PropType.HeroChip) == heroChips).Select(row => row.icon);

    /// <summary>
    /// The last part of the folder is repeated in the file name: "Hero/abc" leads to
    /// Animation/Hero/abc/abc_SkeletonData.asset. Gives null when nothing is found there.
    /// </summary>
    private SkeletonData? Figure(string folder) =>
        Resources.Load<SkeletonData>($"Animation/{folder}/{Path.GetFileName(folder)}_SkeletonData.asset");
}
