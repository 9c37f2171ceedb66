/*
 * Saves a dungeon team through ServerMgr and checks what the client makes of the canned reply: the
 * team in the reply, not the one sent, goes to each listed dungeon with that id, and the change
 * event is raised. The cases also cover a client that has no dungeon list yet and a reply without
 * a team.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>The dungeon team against canned replies.</summary>
public sealed class DungeonOperationsClientTests : CannedClientFixture
{
    [Theory]
    [InlineData(true, true, "80 80 0")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "0 0 0")]
    public void ATeamTheServerKeepsBecomesTheTeamOfEveryListedDungeonOfThatIdAndIsTold(bool listed, bool replyHasTeam, string proportions)
    {
        StartCanned();
        if (listed)
            Data.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "d1" }, new Dungeon { dgnId = "d1" }, new Dungeon { dgnId = "d2" }] });

        // The sender is recorded as well, so an event raised by anything but ServerMgr would read
        // "changed by another".
        EventMgr.Instance.AddEventListener(GameEventDefine.DungeonTeamChangeEvent, (sender, args) =>
            Seen.Enqueue($"{(sender == ServerMgr.Instance ? "changed" : "changed by another")} {((DungeonTeamChangeArgs)args!).dgnId}"));
        Canned.Answer("/player/dgn/team", new DungeonTeamResponse { hero = replyHasTeam ? [new DungeonHero { uuid = "h1", proportion = 80 }] : null! });

        Run((success, failed) => ServerMgr.Instance.DungeonTeamSet("d1", [new DungeonHero { uuid = "h1", proportion = 100 }], success, failed));

        var (method, path, sent) = Sent();
        Assert.Equal((HttpMethod.Post, "/player/dgn/team", "_sign hero dgnId"), (method, path, Keys(sent)));
        Assert.Equal(("d1", "h1"), ((string?)sent["dgnId"], (string?)sent["hero"]![0]!["uuid"]));
        // The order is part of the check: listeners hear of the change before loading ends, and
        // the caller's callback comes last.
        Assert.Equal(["changed d1", "LoadingFinish", "success"], Seen.ToArray());
        // The team goes out with 100 and comes back with 80, so both d1 entries show 80 and d2,
        // which has no hero, shows 0. A reply without a team gives 0 0 0, and with no list stored
        // the text is empty.
        Assert.Equal(proportions, string.Join(' ', Data.dgnData.Info?.dgn.Select(dungeon => dungeon.hero.FirstOrDefault()?.proportion ?? 0) ?? []));
    }
}
