using Tavrix.Engine.Audio;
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

    private const string Card = "TAROT_001_1";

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

    /// <summary>
    /// For a device that decodes a sound as it first plays it, the battle's build readies the sounds its fight meets: those of
    /// the skills on the field and of the monsters still to come, of the hand's cards and the screen's own. No sound of the
    /// fight is played before it was readied, and the fight readies nothing more. A device that decodes nothing, the idle
    /// battle behind the camp and a game whose sounds are off ready none.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void TheBattleReadiesTheSoundsOfItsFightForADeviceThatDecodesThem(bool decodes, bool idle, bool muted, bool readied)
    {
        var device = (SilentAudioDevice)Host.Audio;
        device.DecodesToPlay = decodes;
        Audio.SetSoundMute(muted);
        var playedUnreadied = new List<string>();
        device.Started += (clip, _) =>
        {
            if (!device.Prepared.Contains(clip))
                playedUnreadied.Add(clip.Name);
        };

        StandBattle(TenthMap, idle ? AreaType.OnHook : null, cards: [Card]);
        AudioClip[] built = [.. device.Prepared];
        for (var i = 0; i < 1500; i++)
            Host.StepFrame(0.02f);

        if (!readied)
        {
            Assert.Empty(device.Prepared);
            return;
        }

        var skills = StaticDataManager.Instance.getDict<SkillSData>()!;
        var card = StaticDataManager.Instance.getDictData<CardSData>(Card)!;
        string[] expected =
        [
            .. LaterMonsters(TenthMap).SelectMany(monster => monster.GetSkills())
                .Select(id => skills.GetValueOrDefault(id)?.SoundName()).OfType<string>(),
            skills[card.skillId].SoundName()!,
            AudioPathHelper.Sound.Sound_victory,
            AudioPathHelper.Sound.Sound_failure,
            DorboCardPanel.TarotCallSound,
        ];
        Assert.True(expected.Length > 4, "the later monsters have sounds");
        Assert.Subset(built.ToHashSet(), expected.Select(name => Audio.GetClip(name)!).ToHashSet());
        Assert.NotEmpty(Heard);
        Assert.Empty(playedUnreadied);
        Assert.Equal(built, device.Prepared);
    }

    private static IEnumerable<MonsterSData> LaterMonsters(int mapId)
    {
        var map = StaticDataManager.Instance.getDictData<MapSData>(mapId)!;
        var monsters = StaticDataManager.Instance.getDict<MonsterSData>()!;
        var events = StaticDataManager.Instance.getDict<EventSData>()!;
        return map.GetEventIdList().Select(id => events[id].unitId).Concat(map.GetStage2Actors().Keys).Select(id => monsters[id]);
    }

    private void StandBattle(int mapId, AreaType? area = null, string[]? cards = null)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        if (area is { } type)
            info.SetAreaType(type);

        info.SetQuestId(mapId).SetHeroList([.. Team.Select((id, i) => HeroData.Spawn(id, 30, [], i))]).SetCardList(cards ?? []);
        info.shouldStartEvent = true;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.05f);
    }
}
