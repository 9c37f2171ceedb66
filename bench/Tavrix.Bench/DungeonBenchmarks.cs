using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;

namespace Tavrix.Bench;

/// <summary>
/// Goals: readying a map of 100 nodes (ten rows of ten, two of them played) and laying it out within 2 ms of logic; the run's
/// screen opened on that map to its first frame within 50 ms; the server makes a dungeon's map within 1 ms; a box of three
/// artifacts opened, drawn and its choice notice built to its first frame within 16 ms. The baseline is a frame of the
/// open run at rest.
/// </summary>
[MemoryDiagnoser]
public class DungeonBenchmarks
{
    private const int Rows = 10, Columns = 10;

    private HeadlessHost _host = null!;
    private DgnData _dungeons = null!;
    private DungeonRules _rules = null!;
    private ServerRandom _random = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        // Three heroes of the run, who may wear the artifacts a box offers.
        record.followerData.AddHero([new HeroData { id = "borin_3", uuid = "h1" }, new HeroData { id = "hilda_3", uuid = "h2" }, new HeroData { id = "finn_3", uuid = "h3" }]);
        var team = new List<DungeonHero> { new() { uuid = "h1" }, new() { uuid = "h2" }, new() { uuid = "h3" } };
        record.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", hero = team }] });
        record.dgnData.SetDungeonInfo(new DungeonInfoResponse { hero = team });
        _dungeons = record.dgnData;
        _rules = new DungeonRules(ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance), NullLogger.Instance);
        _random = new ServerRandom(7);
        OpenRunOf100ToFirstFrame();
        OpenABoxToItsChoiceNotice();
        if (NoticeManager.Instance.Find(NoticeName.ArtifactSelectNotice) is not ArtifactSelectNotice { param.equipParams.Length: 3 })
            throw new InvalidOperationException("The box did not open its choice of three artifacts.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => _host.StepFrame();

    [Benchmark]
    public DungeonMapData FixMapOf100()
    {
        var map = Map();
        _dungeons.FixMap(map, "1");
        return map;
    }

    /// <summary>The screen made anew, the map readied, its floors, nodes and lines made, and one frame drawn.</summary>
    [Benchmark]
    public void OpenRunOf100ToFirstFrame()
    {
        PanelManager.Instance.DestroyPanel(PanelName.DungeonDetailPanel, force: true);
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel);
        var panel = (DungeonDetailPanel)PanelManager.Instance.panels[PanelName.DungeonDetailPanel];
        panel.ShowRun("1", new DungeonInfoResponse { mapData = Map() });
        _host.StepFrame();
    }

    [Benchmark]
    public DungeonMapData ServerMakesAMap() => _rules.MakeMap("1", _random);

    /// <summary>A box node's box: its three artifacts drawn, the choice notice made with their wearers, and one frame drawn.</summary>
    [Benchmark]
    public void OpenABoxToItsChoiceNotice()
    {
        // The run is being played only here: the run's screen, opened while one is, would ask the server for it.
        NoticeManager.Instance.DestroyNotice(NoticeName.ArtifactSelectNotice, force: true);
        _dungeons.UpdateDgnFightState("1", 1);
        UIParamProducter.OpenArtifactBox("artifacts_1", endNode: true);
        _dungeons.UpdateDgnFightState("1", 0);
        _host.StepFrame();
    }

    private static DungeonMapData Map()
    {
        var map = new DungeonMapData { rowNum = Rows, columnNum = Columns };
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var next = new List<DungeonCoord>();
                if (y + 1 < Rows)
                {
                    next.Add(new DungeonCoord(x, y + 1));
                    if (x + 1 < Columns)
                        next.Add(new DungeonCoord(x + 1, y + 1));
                }

                map.nodes.Add(new DungeonMapNode(new DungeonCoord(x, y), next)
                {
                    @event = new DungeonEvent("patrol_1", DungeonEventType.MONSTER, ""),
                    status = (x, y) is (3, 0) or (3, 1) ? VisitStatus.Visited : VisitStatus.NotVisited,
                });
            }
        }

        return map;
    }
}
