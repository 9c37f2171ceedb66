/*
 * Loads the camp for a player whose highest map is 3 and raises the unlock notice over it. Play
 * shows the notice itself, half a second after the load, with the tavern's function as its
 * argument, and Check reads back the type, name and icon.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Map 2 is passed and the camp hears that the tavern is open: its mug on the turning light, its name in gold.</summary>
public sealed class TavernUnlockScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.mapData.maxMapId = 3;
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    public override void Check(Shot shot)
    {
        var notice = (FuncUnlockNotice)NoticeManager.Instance.Find(NoticeName.FuncUnlockNotice)!;
        Assert.Equal(FuncType.Pub, notice.unlockFuncType);
        Assert.Equal("Tavern", notice.nameText!.Content);
        Assert.Equal("func_tavern", notice.iconImage!.Sprite!.Name);
        // More than 2 % of the name's area must be gold, which proves the text is drawn and not
        // merely set.
        Assert.True(shot.Share(Shot.AreaOf("FuncUnlockNotice/Window/Name"), UISkin.Gold) > 0.02f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        NoticeManager.Instance.ShowNotice(NoticeName.FuncUnlockNotice, null, FuncType.Pub);
        host.Wait(1f);
    }
}
