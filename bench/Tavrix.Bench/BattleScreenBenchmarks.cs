using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a frame of the battle screen with its hand of cards and 10 effects on show costs at most 0.3 ms over the same
/// battle without the screen and the effects, and allocates nothing once warm; an effect asked for every frame comes from
/// its pool, so no effect is made per frame once the pool holds one. The fighters stand still, so only the screen, the hand
/// and the effects change between the two.
/// </summary>
[MemoryDiagnoser]
public class BattleScreenBenchmarks
{
    private const float Step = 0.02f;
    private const string Shown = BattleFXMgr.FXFolder + "Fx_buff_shield", Hit = BattleFXMgr.FXFolder + "Fx_hit_slash";

    private static readonly string[] Cards = ["TAROT_001_1", "TAROT_002_1", "TAROT_003_1", "TAROT_004_1", "TAROT_005_1", "TAROT_006_1"];

    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Screen { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());

        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3).SetHeroList([HeroData.Spawn("finn_5", 30, [], 0), HeroData.Spawn("borin_6", 30, [], 1)]).SetCardList(Cards);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
        _host.Step(BattleScene.StartDelay + DorboCardPanel.StartDelay + 0.2f);
        foreach (var actor in BattleInfoManager.Instance.battleActorList)
            actor.behavior?.Enabled = false;

        var view = ViewManager.Instance.current as BattleView ?? throw new InvalidOperationException("The battle screen is not open.");
        if (Screen)
        {
            for (var i = 0; i < 10; i++)
                BattleFXMgr.Instance.GetFXObject(Shown);
        }
        else
        {
            view.SceneObject.SetActive(false);
        }

        _host.Step(1f);
        if (Screen && BattleFXMgr.Instance.fxParent!.SceneObject.GetComponentsInChildren<Transform>().Count(fx => fx.SceneObject.Name == "Fx_buff_shield") != 10)
            throw new InvalidOperationException("The ten effects are not all on show.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Console.WriteLine($"// {Hit} was made {BattleFXMgr.Instance.CreatedCount(Hit)} times.");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.StepFrame(Step);

    /// <summary>A frame in which one more hit effect is asked for; it ends and goes back by itself.</summary>
    [Benchmark]
    public void FrameWithAHit()
    {
        BattleFXMgr.Instance.GetFXObject(Hit);
        _host.StepFrame(Step);
    }
}
