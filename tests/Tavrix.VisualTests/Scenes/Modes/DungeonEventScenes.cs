/*
 * Puts the dungeon run from DungeonScenes into the player's record and opens the screens that go
 * with a run: artifact choice, pedlar and final summary. The order in Build matters: Start loads
 * the dungeon list with a team, Run builds a run around that team, SetDungeonInfo stores it, and
 * only then is the screen opened. The win and lose summaries share one base class and differ in
 * the flag they pass to it.
 */
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A box's choice on the run of <see cref="DungeonScenes"/>: a blessing and three artifacts, the second chosen with its wearers.</summary>
public sealed class ArtifactChoiceScene : VisualScene
{
    public override void Build()
    {
        // A running start gives the record a team of three, which Run puts into the run; without
        // it there would be no heroes to offer as wearers.
        var record = DungeonScenes.Start(running: true);
        record.dgnData.SetDungeonInfo(DungeonScenes.Run(record));
        var param = UIParamProducter.GetArtifactSelectParamNotEnd("blessing_vigor", ["artifact_horn", "artifact_cloak", "artifact_hourglass"]);
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactSelectNotice, null, param);
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        Notice.SelectArtifact("artifact_cloak", default);
        host.Wait(0.2f);
        // The artifact has to be chosen first; the hero is then the first one listed for the cloak
        // in the notice's parameters.
        Notice.SelectHero(Notice.param!.artifactHeroParamDic["artifact_cloak"][0].heroId, default);
        host.Wait(0.2f);
    }

    /// <summary>
    /// Looked up afresh at each use, so it works only after Build has shown the notice.
    /// </summary>
    private static ArtifactSelectNotice Notice => (ArtifactSelectNotice)NoticeManager.Instance.Find(NoticeName.ArtifactSelectNotice)!;

    public override void Check(Shot shot)
    {
        // One blessing plus three artifacts.
        Assert.Equal(4, Notice.artifactItems.Count);
        // The third hero wears something in the cloak's slot already.
        Assert.Equal(2, Notice.curHeroUnits.Count);
        Assert.True(Notice.CanConfirm);
        Assert.True(Notice.artifactMark!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The pedlar of the run: four goods, the horn sold out, and 45 copper.</summary>
public sealed class PedlarScene : VisualScene
{
    public override void Build()
    {
        var record = DungeonScenes.Start(running: true);
        record.dgnData.SetDungeonInfo(DungeonScenes.Run(record));
        // The number is how many were bought, against a frequency of 1: the horn at 1 of 1 is sold
        // out and the others at 0 of 1 are on sale, hence false, true, true, true in Check.
        var goods = new[] { ("goods_horn", 1), ("goods_cloak", 0), ("goods_might", 0), ("goods_regen", 0) }
            .Select(entry => new DgnProduct { id = entry.Item1, frequency = 1, purchasedCnt = entry.Item2 }).ToArray();
        PanelManager.Instance.ShowPanel(PanelName.PedlarPanel, UIParamProducter.GetDgnPedlarParam(goods));
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = (PedlarPanel)PanelManager.Instance.Find(PanelName.PedlarPanel)!;
        Assert.Equal([false, true, true, true], panel.units.Select(unit => unit.OnSale));
        Assert.Equal("45", panel.coin!.countText!.Content);
        AssertTextReadable();
    }
}

/// <summary>The summary of a run: won on the lord's floor, or lost on the third floor.</summary>
public abstract class DgnResultScene(bool win) : VisualScene
{
    public override void Build()
    {
        var record = DungeonScenes.Start(running: true);
        var run = DungeonScenes.Run(record);
        run.copperTotal = 185;
        run.artiList = [new DungeonArtifact { sid = "artifact_fang" }, new DungeonArtifact { sid = "artifact_orb" }];
        if (win)
        {
            // Run has already marked 1-0 and 0-1, so this adds column 0 of floors 2 to 6, five
            // nodes, and the lord at 0-7 becomes the node being visited. A lost run keeps just the
            // two visited nodes from Run.
            foreach (var node in run.mapData!.nodes.Where(node => node.coord.y is > 1 and < 7 && node.coord.x == 0))
                node.status = VisitStatus.Visited;
            run.mapData.GetMapNode("0-7")!.status = VisitStatus.Visiting;
        }

        record.dgnData.SetDungeonInfo(run);
        // Gets the outcome but not the run, so the edited run must be in dgnData by now.
        UIParamProducter.DgnResult(win, null);
    }

    protected override void Play(GameHost host) => host.Wait(1.4f);

    public override void Check(Shot shot)
    {
        var notice = (DgnResultNotice)NoticeManager.Instance.Find(NoticeName.DgnResultNotice)!;
        Assert.Equal(win, notice.winAnim!.SceneObject.ActiveSelf);
        Assert.Equal(!win, notice.loseAnim!.SceneObject.ActiveSelf);
        Assert.Equal("4", notice.artifactText!.Content);
        AssertTextReadable();
    }
}

public sealed class DgnResultWinScene() : DgnResultScene(win: true);

public sealed class DgnResultLoseScene() : DgnResultScene(win: false);
