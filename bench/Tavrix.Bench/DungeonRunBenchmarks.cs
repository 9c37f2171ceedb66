using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goal: every reply of a whole run of the first dungeon's eight floors, through our server on loopback, within 20 ms at
/// the 95th percentile. Each measurement is the run's next request, as the game sends it: the start for a ticket, the
/// team, then on every row the first open node started and ended by its kind (a fight won or fruit with its report, a box
/// with its pick, its wearing and its settling, the pedlar with a purchase and its settling), until the lord's fall ends
/// the run and the next one starts.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LoopbackPlayer.Percentiles))]
// One request a measurement, so that the percentile is of replies, not of averages over many.
[InvocationCount(1)]
[WarmupCount(30)]
[IterationCount(400)]
public class DungeonRunBenchmarks
{
    private const string Token = "bench-dungeon";
    private const string DgnId = "1";
    private static readonly string[] Heroes = ["h1", "h2", "h3"];

    /// <summary>The blessings a box of blessings gives, one after another.</summary>
    private static readonly string[] Blessings = ["blessing_might", "blessing_armor", "blessing_haste", "blessing_vigor", "blessing_focus", "blessing_regen"];

    /// <summary>The artifacts every career may wear, the picks of the boxes of artifacts.</summary>
    private static readonly (string Sid, int Location)[] AnyCareer =
        [("artifact_horn", 0), ("artifact_cloak", 1), ("artifact_hourglass", 2), ("artifact_chalice", 1), ("artifact_clover", 2), ("artifact_feather", 1)];

    private LoopbackPlayer _player = null!;
    private IEnumerator<(string Path, object Body)> _run = null!;
    private JsonNode _reply = new JsonObject();

    /// <summary>Set by the run's last request, the lord's fight; the next request starts a new run.</summary>
    private bool _runEnded;

    [GlobalSetup]
    public async Task Setup()
    {
        _player = await LoopbackPlayer.StartAsync(Token);
        var record = new JsonObject
        {
            ["mapData"] = new JsonObject { ["maxMapId"] = 6 },
            ["itemData"] = new JsonObject { ["itemList"] = new JsonArray(new JsonObject { ["itemId"] = "dgntickets", ["count"] = 1_000_000 }) },
        };
        var save = new SaveBody { userdata = new RawJson(Encoding.UTF8.GetBytes(record.ToJsonString())) };
        await PostAsync(PlayerDataOperations.UserDataPath, save);
        _run = Runs().GetEnumerator();

        // One whole run first: every request of it must be taken.
        for (var replies = 0; replies < 80 && !_runEnded; replies++)
            await NextReply();
        if (!_runEnded)
            throw new InvalidOperationException("A run of the first dungeon did not reach the lord's fall.");
    }

    [GlobalCleanup]
    public async Task Cleanup() => await _player.DisposeAsync();

    public string DatabasePath => _player.Server.DatabasePath;

    /// <summary>The path of the request <see cref="NextReply"/> sent last.</summary>
    public string LastPath { get; private set; } = "";

    [Benchmark]
    public async Task<JsonNode> NextReply()
    {
        _run.MoveNext();
        var (path, body) = _run.Current;
        LastPath = path;
        _reply = await PostAsync(path, body);
        return _reply;
    }

    /// <summary>The requests of one run after another; each reads the reply of the one before from <see cref="_reply"/>.</summary>
    private IEnumerable<(string Path, object Body)> Runs()
    {
        while (true)
        {
            yield return (DungeonOperations.StartPath, new DungeonStartBody { dgnId = DgnId });
            var nodes = _reply["mapData"]!["nodes"]!.AsArray();
            yield return (DungeonOperations.TeamPath, new DungeonTeamBody { dgnId = DgnId, hero = [.. Heroes.Select(uuid => new DungeonHero { uuid = uuid })] });

            var picked = 0;
            var blessings = new HashSet<string?>();
            var node = nodes.First(entry => (int)entry!["coord"]!["y"]! == 0)!;
            while (true)
            {
                var coord = new DungeonCoord((int)node["coord"]!["x"]!, (int)node["coord"]!["y"]!);
                var next = node["nextCoords"]!.AsArray();
                yield return (DungeonOperations.StartEventPath, new DungeonStartEventBody { dgnId = DgnId, coord = coord });
                var happening = Inner(node["event"]!);
                switch ((string?)happening["eventType"])
                {
                    case DungeonEventType.BOX when ((string?)happening["eventId"])?.StartsWith("blessings", StringComparison.Ordinal) == true:
                        if (Array.Find(Blessings, id => !blessings.Contains(id)) is { } buffSid)
                        {
                            yield return (DungeonOperations.TreasurePath, new DungeonBuffArtiBody { dgnId = DgnId, buffSid = buffSid });
                            blessings.Add(buffSid);
                        }

                        yield return (DungeonOperations.SettleEventPath, new DungeonStartEventBody { dgnId = DgnId, coord = coord });
                        break;
                    case DungeonEventType.BOX when picked < AnyCareer.Length:
                        var (sid, location) = AnyCareer[picked];
                        yield return (DungeonOperations.TreasurePath, new DungeonBuffArtiBody { dgnId = DgnId, artifactSid = sid });
                        var wearer = Heroes[picked % Heroes.Length];
                        yield return (DungeonOperations.WearArtifactPath, new DungeonWearArtiBody
                        {
                            dgnId = DgnId,
                            hero = [new BaseDgnHero { uuid = wearer, artifact = [new DungeonArtifact { sid = sid, pos = location }] }],
                        });
                        picked++;
                        yield return (DungeonOperations.SettleEventPath, new DungeonStartEventBody { dgnId = DgnId, coord = coord });
                        break;
                    case DungeonEventType.BOX:
                        yield return (DungeonOperations.SettleEventPath, new DungeonStartEventBody { dgnId = DgnId, coord = coord });
                        break;
                    case DungeonEventType.SHOP:
                        // The run's copper, as the screen reloads it; the pedlar sells a blessing the run can pay.
                        yield return (DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = DgnId });
                        var copper = (int)_reply["copper"]!;
                        var goods = JsonNode.Parse((string)happening["ex"]!)!.AsArray();
                        if (goods.FirstOrDefault(entry => (string?)entry!["type"] == "ArtiBuff" && (int)entry["cost"]! <= copper
                            && !blessings.Contains((string?)entry["commodity"])) is { } blessing)
                        {
                            blessings.Add((string?)blessing["commodity"]);
                            yield return (DungeonOperations.RoadBuyPath, new DgnRoadBuyBody
                            {
                                dgnId = DgnId, coord = coord, product = new RoadBox { product = (string)blessing["id"]!, cnt = 1 },
                            });
                        }

                        yield return (DungeonOperations.SettleEventPath, new DungeonStartEventBody { dgnId = DgnId, coord = coord });
                        break;
                    case DungeonEventType.DORBO:
                        yield return (DungeonOperations.FightResultPath, new DungeonFightResBody { dgnId = DgnId, coord = coord });
                        break;
                    default:
                        _runEnded = next.Count == 0;
                        yield return (DungeonOperations.FightResultPath, new DungeonFightResBody
                        {
                            dgnId = DgnId,
                            coord = coord,
                            battleRes = (int)DungeonBattleRes.Success,
                            heroList = [.. Heroes.Select(uuid => new DungeonHero { uuid = uuid, proportion = 90 })],
                        });
                        break;
                }

                if (next.Count == 0)
                    break;

                var (x, y) = ((int)next[0]!["x"]!, (int)next[0]!["y"]!);
                node = nodes.First(entry => (int)entry!["coord"]!["x"]! == x && (int)entry["coord"]!["y"]! == y)!;
            }
        }
    }

    /// <summary>The event a secret hides, or the event itself.</summary>
    private static JsonNode Inner(JsonNode happening)
    {
        while ((string?)happening["eventType"] == DungeonEventType.SECRET)
            happening = JsonNode.Parse((string)happening["ex"]!)!;

        return happening;
    }

    /// <summary>
    /// Posts a body as the game does, with a fresh request key, so that the server keeps each reply for a repeat; gives the
    /// reply's record. A refusal is an error of the run.
    /// </summary>
    private async Task<JsonNode> PostAsync(string path, object body)
    {
        var text = await _player.PostAsync(path, _player.Envelope(body), Guid.NewGuid().ToString("N"));
        if (WireJson.TryRead<OriginProto>(text) is not { error_code: 0 } reply || !EnvelopeCipher.TryDecipherStrict(reply.data, _player.Server.KeyText, out var record))
            throw new InvalidOperationException($"{path} was refused: {text}");

        return JsonNode.Parse(record) ?? new JsonObject();
    }

    private sealed class SaveBody : BaseModel
    {
        public RawJson userdata = null!;
        public int op = PlayerDataBody.SaveOp;
    }
}
