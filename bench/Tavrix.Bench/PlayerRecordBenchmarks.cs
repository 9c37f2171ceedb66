using System.Text.Json;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Protocol;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the main thread's part of a save of a late-game record (1,000 heroes, 500 pieces of equipment, a full bag) within
/// 10 ms. The baseline writes a new player's record.
/// </summary>
[MemoryDiagnoser]
public class PlayerRecordBenchmarks
{
    private static readonly string Key = new('k', 40);

    private HeadlessHost _host = null!;
    private PlayerData _newPlayer = null!;
    private PlayerData _lateGame = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        _newPlayer = new PlayerData();
        _lateGame = LateGame(heroes: 1000);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public byte[] WriteNewPlayer() => JsonSerializer.SerializeToUtf8Bytes(_newPlayer, PlayerRecordJson.Options);

    [Benchmark]
    public byte[] WriteLateGame() => JsonSerializer.SerializeToUtf8Bytes(_lateGame, PlayerRecordJson.Options);

    /// <summary>
    /// All that a save does before the request leaves the main thread: the record, its request and the envelope, as the
    /// request layer writes them. Goal: allocations near the record's size (the record and its Base64 envelope).
    /// </summary>
    [Benchmark]
    public byte[] SaveLateGame() => RequestEnvelope.Write(new PlayerDataBody { userdata = new RawJson(WriteLateGame()) }, Key);

    /// <summary>A late-game record: that many heroes, 500 pieces of equipment worn among the first of them, a full bag.</summary>
    internal static PlayerData LateGame(int heroes)
    {
        var record = new PlayerData();
        for (var i = 0; i < heroes; i++)
        {
            record.followerData.ownHeros.Add(new HeroData
            {
                id = "finn_5", level = 100, exp = 123456, personality = ["brave", "calm"],
                skills = ["skill_1_5", "skill_2_5", "skill_3_5", "skill_4_5"],
                equips = [$"{i}", $"{i + 1}", $"{i + 2}", $"{i + 3}", $"{i + 4}", $"{i + 5}"],
            });
        }

        for (var i = 0; i < 500; i++)
        {
            record.equipData.equipList.Add(new EquipInfo($"sword_{i % 7}", 2, [.. Enumerable.Range(100, 13)])
            {
                uuid = $"{i}", wearHero = Guid.NewGuid().ToString(), enhanceLevel = 12, recipeId = "blueprint_5_2_0_2",
                entry = [new() { addId = "addition_1", addValue = 40 }, new() { addId = "addition_2", addValue = 7 }],
            });
        }

        for (var i = record.itemData.itemList.Count; i < record.itemData.propLimit; i++)
            record.itemData.itemList.Add(new ItemInfo($"item_{i}", 999, false));

        return record;
    }
}
