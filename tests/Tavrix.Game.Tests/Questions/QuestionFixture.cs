using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;

namespace Tavrix.Game.Tests.Questions;

/// <summary>A player record with the heroes a test asks for, a platform that keeps its records and an ad network it drives.</summary>
public abstract class QuestionFixture : GameFixture
{
    /// <summary>Heroes of the roster, in roster order.</summary>
    protected static readonly string[] HeroRows = ["borin_3", "hilda_3", "garrick_4", "finn_3", "borin_4", "hilda_4"];

    protected QuestionFixture()
        : base(seed: 7)
    {
        Platform = new RecordingPlatform { Ads = Network };
        PlatformBridge.Services = Platform;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    protected ScriptedAdNetwork Network { get; } = new();

    protected RecordingPlatform Platform { get; }

    protected static PlayerData Record => PlayerDataMgr.Instance.data!;

    protected static QuestionData Questions => Record.qaData;

    protected static List<HeroData> GiveHeroes(int count)
    {
        var heroes = HeroRows.Take(count).Select(row => new HeroData().SetupStaticInfo(row)).ToList();
        Record.followerData.ownHeros.Clear();
        Record.followerData.ownHeros.AddRange(heroes);
        return heroes;
    }

    /// <summary>A table of that many rows, each with the reward texts given.</summary>
    protected static List<QuestionSData> Table(int rows, string right = "1", string big = "Coin$Diamond:50", string small = "") =>
        [.. Enumerable.Range(1, rows).Select(i => new QuestionSData { id = $"Q{i}", question = $"q{i}", right = right, bigReward = big, smallReward = small })];
}
