/*
 * Shows the sign-in calendar in its second week and checks the state of each day cell, the week
 * buttons and their red dots. NoviceScenes.Start sets the server clock and installs the record
 * with its stamps already filled in; the sign-in start date is set after that, and the panel comes
 * last.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The calendar on Wednesday of week 2 (created on the Wednesday before), with a stamp, a missed day and today open.</summary>
public sealed class SignInWeek2Scene : VisualScene
{
    public override void Build()
    {
        // Day 8 puts the registration seven days before Now. Index 0 is Monday, so week 2 has
        // Monday stamped, Tuesday missed and Wednesday, today, still open.
        var record = NoviceScenes.Start(day: 8, prepare: record => record.signData.signDataList =
        [
            new WeekSignData { daySigns = [0, 0, 1, 1, 1, 0, 1] },
            new WeekSignData { daySigns = [1, 0, 0, 0, 0, 0, 0] },
        ]);
        record.signData.cycle = 0;
        PlayerDataMgr.Instance.signMgr!.SetDateTime(NoviceScenes.Now.AddDays(-7).ToUnixTimeSeconds());
        PanelManager.Instance.ShowPanel(PanelName.SignInPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (SignInPanel)PanelManager.Instance.panels[PanelName.SignInPanel];
        // crtWeek and crtDay count from 1 but selectIndex from 0, so week 2 is index 1.
        Assert.Equal((2, 3, 1), (panel.info!.crtWeek, panel.info.crtDay, panel.selectIndex));
        Assert.Equal([true, true, false, false], panel.weekBtns.Select(button => button.Interactable));
        // The first mark that matches names the cell, so a stamp wins over the other marks.
        Assert.Equal(
            ["signed", "repair", "today", "future", "future", "future", "future"],
            panel.dayItems.Select(cell => cell.signMark!.ActiveSelf ? "signed" : cell.repairMark!.ActiveSelf ? "repair" : cell.crtDayMark!.ActiveSelf ? "today" : cell.info!.future ? "future" : "?"));
        Assert.Equal([false, true, false, false], panel.weekRedPoints.Select(dot => dot.SceneObject.ActiveSelf));
        Assert.False(panel.weekItem!.signBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}
