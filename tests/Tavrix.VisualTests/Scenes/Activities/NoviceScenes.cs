using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A new player some days into the seven days of the shipped table, on the server's clock at noon of a Wednesday (the device's
/// own clock in the window is left as it is). Sign-in starts on the Wednesday before.
/// </summary>
internal static class NoviceScenes
{
    /// <summary>Noon of Wednesday 2026-01-21, UTC.</summary>
    public static readonly DateTimeOffset Now = new(2026, 1, 21, 12, 0, 0, TimeSpan.Zero);

    public static PlayerData Start(int day, Action<PlayerData>? prepare = null)
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        ServerClock.Current.Synchronize(Now.ToUnixTimeSeconds());
        var record = new PlayerData { registerTime = Now.AddDays(1 - day).ToUnixTimeSeconds() };
        prepare?.Invoke(record);
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        return record;
    }

    public static NoviceTaskDataMgr Novice => PlayerDataMgr.Instance.noviceTaskMgr!;

    public static NoviceTaskPanel Panel => (NoviceTaskPanel)PanelManager.Instance.panels[PanelName.NoviceTaskPanel];

    /// <summary>Every task of a day finished at its last stage.</summary>
    public static void Complete(int index)
    {
        var day = Novice.taskDayDataMgrs[index];
        var page = day.data!;
        foreach (var task in page.goingList.Concat(page.qualifiedList).ToList())
        {
            var last = day.daySDataDic[task.Id1][^1];
            (task.Id2, task.allCount, task.crtCount) = (last.Id2, last.count, last.count);
            page.finishList.Add(task);
        }

        page.goingList.Clear();
        page.qualifiedList.Clear();
    }

    public static string State(NoviceTaskItem row) =>
        row.overMark!.ActiveSelf ? "finished" : row.overBtn!.SceneObject.ActiveSelf ? "claim" : row.goBtn!.SceneObject.ActiveSelf ? "go" : "?";

    /// <summary>Each star: "-" hidden, "tip" a plain star that shows its reward, "claim" a glowing one, "taken" a plain one that opens nothing.</summary>
    public static string Stars() => string.Join(' ', Panel.stars.Select(star =>
        !star.SceneObject.ActiveSelf ? "-"
        : star.GetComponent<Image>()!.Sprite == Panel.clickStar ? "claim"
        : star.Interactable ? "tip" : "taken"));

    public static string Bars() => string.Concat(Panel.bars.Select(bar => bar.SceneObject.ActiveSelf ? 'x' : '-'));
}

/// <summary>Day 3 with days 1 and 2 completed and day 1's reward untaken: two stars to look at, one bar, the days to come locked.</summary>
public sealed class NoviceDay3Scene : VisualScene
{
    public override void Build()
    {
        NoviceScenes.Start(day: 3);
        NoviceScenes.Complete(0);
        NoviceScenes.Complete(1);
        var novice = NoviceScenes.Novice;
        novice.UpdateTaskProgress("PassMainLevel", "", 16, false);
        novice.UpdateTaskProgress("CollectHero", "DifferentClass", 2, true);
        PanelManager.Instance.ShowPanel(PanelName.NoviceTaskPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = NoviceScenes.Panel;
        Assert.Equal((3, 3), (panel.today, panel.selectDay));
        Assert.Equal("tip tip - - - - -", NoviceScenes.Stars());
        Assert.Equal("x------", NoviceScenes.Bars());
        Assert.False(panel.allOverBtn!.Interactable);
        Assert.Equal([false, false, false, true, true, true, true], panel.dayButtons.Select(button => button.GetComponent<Image>()!.Material == NoviceTaskPanel.grayMat));
        var shown = panel.itemList.Where(row => row.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["claim", "go", "go", "go", "go"], shown.Select(NoviceScenes.State));
        Assert.Equal("16/16", shown[0].rateText!.Content);
        Assert.NotNull(shown[0].rewardObj);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>Day 7 with every day completed and no day reward taken: seven glowing stars, the chest still locked.</summary>
public sealed class NoviceDay7Scene : VisualScene
{
    public override void Build()
    {
        NoviceScenes.Start(day: 7);
        for (var i = 0; i < 7; i++)
            NoviceScenes.Complete(i);

        PanelManager.Instance.ShowPanel(PanelName.NoviceTaskPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = NoviceScenes.Panel;
        Assert.Equal("claim claim claim claim claim claim claim", NoviceScenes.Stars());
        Assert.Equal("xxxxxx-", NoviceScenes.Bars());
        Assert.False(panel.allOverBtn!.Interactable);
        Assert.All(panel.itemList.Where(row => row.SceneObject.ActiveSelf), row => Assert.Equal("finished", NoviceScenes.State(row)));
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>Day 7 after the seven day rewards were taken star by star: the last bar lit and the chest open for the final reward.</summary>
public sealed class NoviceFinalRewardScene : VisualScene
{
    private PlayerData? _record;

    public override void Build()
    {
        _record = NoviceScenes.Start(day: 7);
        for (var i = 0; i < 7; i++)
            NoviceScenes.Complete(i);

        PanelManager.Instance.ShowPanel(PanelName.NoviceTaskPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = NoviceScenes.Panel;
        Assert.Equal("taken taken taken taken taken taken taken", NoviceScenes.Stars());
        Assert.Equal("xxxxxxx", NoviceScenes.Bars());
        Assert.Equal(7, panel.dayCompletedCount);
        Assert.True(panel.allOverBtn!.Interactable);
        Assert.False(panel.allOverBtn.SceneObject.FindDescendant("Mark")!.ActiveSelf);
        Assert.Equal(100 + 150 + 200 + 250 + 300 + 350 + 400, _record!.coinData.GetCoinCount(Tavrix.Tables.Config.GameEnum.CoinType.Diamond));
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        for (var i = 0; i < 7; i++)
        {
            host.Tap(NoviceScenes.Panel.stars[i].SceneObject);
            host.Wait(0.5f);
            host.Tap(NoticeManager.Instance.notices[NoticeName.SimpleRewardNotice].SceneObject.FindDescendant("BtnClose")!);
            host.Wait(0.5f);
        }
    }
}
