using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Buttons that look like tabs, for screens that track the choice themselves: the second chosen, the third with news.</summary>
public sealed class TabButtonScene : VisualScene
{
    private static readonly string[] Icons = ["hero", "camp", "map"];

    private readonly List<TabButton> _tabs = [];

    public override void Build()
    {
        var page = Stage("Tab buttons").AddSkin("Panel", "panel").At(Anchors.Center, 0f, 0f, 900f, 600f).SceneObject;
        foreach (var (index, icon) in Icons.Index())
        {
            var button = page.AddIconButton($"Tab{index}", "tab_off").At(Anchors.Top, (index - 1) * 260f, -120f, 240f, 200f);
            var glyph = button.SceneObject.AddSkin("Icon", "nav_" + icon).At(Anchors.Center, 0f, 0f, 128f, 128f);
            glyph.RaycastTarget = false;
            var tab = button.SceneObject.AddComponent(new TabButton
            {
                button = button,
                icon = glyph,
                redPoint = button.SceneObject.AddRedDot($"Dot{index}").GetComponent<Image>(),
            });
            tab.redPoint!.SceneObject.SetActive(true);
            tab.SetRedPoint(false);
            tab.AddClickEvent(() => Choose(tab));
            _tabs.Add(tab);
        }

        Choose(_tabs[0]);
    }

    public override void Check(Shot shot)
    {
        // Only the chosen one is drawn in full colour; the others are dimmed.
        var corner = new Vector2(0.12f, 0.6f);
        Assert.True(shot.At(Shot.AreaOf("Tab1").PointAt(corner)).R > shot.At(Shot.AreaOf("Tab0").PointAt(corner)).R * 1.5f);
        Assert.True(shot.At("Dot2") is { R: > 0.7f, G: < 0.5f });
        Assert.False(_tabs[0].redPoint!.Enabled);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Tap("Tab1");
        _tabs[2].SetRedPoint(true);
        host.Wait(0.1f);
    }

    private void Choose(TabButton chosen)
    {
        foreach (var tab in _tabs)
            tab.SetState(tab == chosen);
    }
}

/// <summary>The camp with the main view on the shop tab, reached by a tap on the bar: the pay mall above the bar.</summary>
public sealed class MainViewScene : VisualScene
{
    public override void Build()
    {
        PayMallScenes.UseStandInServer();
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    public override void Check(Shot shot)
    {
        var view = (MainView)ViewManager.Instance.current!;
        Assert.Equal(MainViewTabType.UITab_Shop, view.lastSelectTab);
        Assert.Equal(0f, PanelManager.Instance.Find(PanelName.PayMallPanel)!.Transform.LocalPosition.X);

        // The chosen tab stands higher than the others, over the bar.
        Assert.True(Shot.AreaOf("UITab_Shop/Skin").Y > Shot.AreaOf("UITab_Map/Skin").Y + 40f);
        Assert.True(shot.Share(Shot.AreaOf("TabBar"), Ink) < 0.5f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("UITab_Shop");
        host.Wait(1f);
    }
}

/// <summary>The settings over the camp, the music switched off.</summary>
public sealed class SettingsScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.nickName = "Captain";
        PanelManager.Instance.ShowPanel(PanelName.SettingsPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (SettingsPanel)PanelManager.Instance.Find(PanelName.SettingsPanel)!;
        Assert.True(panel.soundToggle!.IsOn);
        Assert.False(panel.musicToggle!.IsOn);
        Assert.True(AudioManager.Instance!.bMuteMusic);
        Assert.Equal("Captain", panel.playerNameText!.Content);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("Music/Switch");
        host.Wait(0.1f);
    }
}

/// <summary>The player's level rises from 4 to 5 with two gifts; the levels have faded in and the glow plays.</summary>
public sealed class PlayerLevelUpScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        NoticeManager.Instance.ShowNotice(NoticeName.PlayerLvUpNotice, null, new PlayerLvUpArgs
        {
            oldLv = 4,
            curLv = 5,
            rewardList =
            [
                new RewardStruct { type = ItemType.Coin, id = "Diamond", count = 50, grade = 1 },
                new RewardStruct { type = ItemType.Prop, id = "book1", count = 3, grade = 1 },
            ],
        });
    }

    public override void Check(Shot shot)
    {
        var notice = (PlayerLvUpNotice)NoticeManager.Instance.Find(NoticeName.PlayerLvUpNotice)!;
        Assert.Equal(("Lv4", "Lv5"), (notice.oldLvText!.Content, notice.curLvText!.Content));
        Assert.Equal(1f, notice.curLvText.Color.A, 2);
        Assert.True(shot.Share(Shot.AreaOf("CurLv"), UISkin.Green) > 0.01f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(2.6f);
}

/// <summary>The team tab of a player whose idle team is out: its battle runs behind the tab's frame, under the bar.</summary>
public sealed class IdleTeamTabScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.afkData.UpdateData(new Tavrix.Game.World.AfkDataInfo { mapId = 50001, heroList = [record.followerData.ownHeros[0].uuid] });
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    public override void Check(Shot shot)
    {
        var main = GameHost.Current.World.FindComponent<Main>()!;
        Assert.NotNull(main.battleScene);
        Assert.False(main.campScene.ActiveSelf);
        Assert.Equal(MainViewTabType.UITab_Team, ((MainView)ViewManager.Instance.current!).lastSelectTab);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("UITab_Team");
        host.Wait(3.2f);
    }
}
