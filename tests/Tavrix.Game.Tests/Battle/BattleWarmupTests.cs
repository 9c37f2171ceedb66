using Tavrix.Engine.Rendering;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle;

/// <summary>A battle readies as it is built what its fight would otherwise load between two frames.</summary>
public sealed class BattleWarmupTests : GameFixture
{
    private const int ThirdMap = 3, TenthMap = 10;

    private static readonly string[] Team = ["finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5"];

    public BattleWarmupTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// Monsters come, heroes cast, effects fly, numbers show and loot drops, and nothing new is built for any of it. The tenth
    /// main map holds five heroes for longer than the half minute stepped, so no result screen comes either.
    /// </summary>
    [Fact]
    public void TheFightBuildsNoTemplateOnceTheBattleStands()
    {
        StandBattle(TenthMap);
        var built = Resources.Templates.BuiltCount;

        var shown = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Normal_FX_Create, (_, _) => shown++);
        for (var i = 0; i < 1500; i++)
            Host.StepFrame(0.02f);

        Assert.NotEqual(0, shown);
        Assert.Equal(built, Resources.Templates.BuiltCount);
    }

    /// <summary>
    /// For a renderer that reads a picture's pixels as it first draws it, the battle's build has the pictures of what its
    /// fight brings later decoded on workers: the models of the third map's mines and later monsters, and the hand's cards,
    /// come with their smaller copies made. For one that reads none, and for the idle battle behind the camp, which has no
    /// screen, nothing is decoded ahead.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheBattleDecodesAheadThePicturesOfTheMonstersToComeForARendererThatReadsThem(bool readsPixels, bool idle, bool decodedAhead)
    {
        // Pictures of its own, which nothing else in the process has read.
        using var loader = new AssetLoader_Bundle(LocalPathHelper.ShippedBundlePath);
        Resources.assetLoader = loader;
        Host.Renderer.ReadsPixelsToDraw = readsPixels;
        StandBattle(ThirdMap, idle ? AreaType.OnHook : null);

        var map = StaticDataManager.Instance.getDictData<MapSData>(ThirdMap)!;
        var monsters = StaticDataManager.Instance.getDict<MonsterSData>()!;
        var events = StaticDataManager.Instance.getDict<EventSData>()!;
        string[] later = [.. map.GetEventIdList().Select(id => events[id].unitId).Concat(map.GetStage2Actors().Keys).Select(id => monsters[id].prefab)];
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var prefab in later.Distinct())
            DrawnTextures.AddTo(textures, Resources.LoadTemplate(BattleActor.ModelFolder + prefab)!);

        // And the hand's cards, dealt a moment after the field stands.
        foreach (var card in Resources.Load<Atlas>(DataFunctionExtends.CardAtlas)!.Sprites)
            textures.Add(card.Texture);

        Assert.Contains(later, prefab => monsters.Values.Any(row => row.prefab == prefab && row.actorType == BattleActorType.Mine));
        Assert.NotEmpty(textures);
        Assert.All(textures, texture => Assert.Equal(decodedAhead, texture.ReadForUpload().Pixels == null));
    }

    private void StandBattle(int mapId, AreaType? area = null)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        if (area is { } type)
            info.SetAreaType(type);

        info.SetQuestId(mapId).SetHeroList([.. Team.Select((id, i) => HeroData.Spawn(id, 30, [], i))]);
        info.shouldStartEvent = true;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.05f);
    }
}
