/*
 * Shows the task text and first coin reward of a passed map while the battle is held. OnInit reads
 * the arguments and pauses the battle, OnShowed fills in the texts or closes the panel when there
 * is no next map, and OnHideFront hands control back to the battle manager. OnShowed depends on
 * the two properties that OnInit sets, so the arguments must be read first.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The achievement of a map passed in the middle of a battle, which waits paused behind it. Arguments, both optional: the
/// passed map id and the next map's row. Without a next map it closes at once. However it closes, the battle's manager
/// then finishes the quest. "Btn_Next" starts the next map's battle.
/// </summary>
public sealed class BattleResultPanel : BasePanel
{
    public Text? titleText;
    public Text? descText;
    public Image? coinIcon;
    public Text? countText;

    public int passMapId { get; private set; }

    public MapSData? nextMapSData { get; private set; }

    [Template(ScreenFactory.Folder + nameof(BattleResultPanel))]
    internal static SceneObject Build()
    {
        var panel = new BattleResultPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Congratulations", BattleResultSkin.CardWidth, 700f, closable: false).Content;
        panel.titleText = content.AddLabel("Title", TextStyle.Heading).At(Anchors.Top, 0f, -30f, 760f, 80f);
        panel.descText = content.AddLabel("Desc", TextStyle.Body).At(Anchors.Top, 0f, -130f, 760f, 140f);
        panel.coinIcon = content.AddImage("Coin", null).At(Anchors.Center, -80f, -60f, 110f, 110f);
        panel.countText = content.AddLabel("Count", TextStyle.Heading).At(Anchors.Center, 60f, -60f, 200f, 80f);
        content.AddDialogButton("Btn_Back", DialogAction.Cancel, "Back").At(Anchors.Bottom, -200f, 30f, 320f, 124f);
        content.AddDialogButton("Btn_Next", DialogAction.Main, BattleWinPanel.NextKey).At(Anchors.Bottom, 200f, 30f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.BattleResultPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // A missing argument or one of another type gives 0 here and null for the next map, so a
        // wrong call ends in the early close instead of a failed cast.
        passMapId = panelArgs.Length > 0 && panelArgs[0] is int map ? map : 0;
        nextMapSData = panelArgs.Length > 1 ? panelArgs[1] as MapSData : null;
        BattleInfoManager.Instance.PauseBattle(true);
    }

    public override void OnShowed()
    {
        if (nextMapSData == null)
        {
            Close();
            return;
        }

        var task = PlayerDataMgr.Instance.dailyTaskMgr?.GetMapTaskById(passMapId);
        var texts = LanguageMgr.Instance;
        titleText?.Content = task == null ? "" : texts.GetContent(task.taskName);
        descText?.Content = task == null ? "" : texts.GetContent(task.taskDesc);
        // Coins are entries split by semicolons, each an id and a count split by a colon. For
        // "7:50;8:2" only the first entry is used, giving "7" and "50". No task or an empty list
        // gives null, and an entry without a colon has one part; either way the icon and count are
        // hidden.
        var first = task?.coins.Split(';', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Split(':');
        coinIcon?.SceneObject.SetActive(first is [_, _, ..]);
        countText?.SceneObject.SetActive(first is [_, _, ..]);
        if (first is [var coin, var count, ..])
        {
            // The id stays a string because it is the key of the lookup, and the count is shown as
            // written, so "50" reads "X50".
            coinIcon?.Sprite = StaticDataManager.Instance.getDictData<CoinSData>(coin)?.GetIconSprite();
            countText?.Content = "X" + count;
        }
    }

    /// <summary>
    /// Hangs on hiding and not on a button, so the early close in OnShowed and both buttons share
    /// it without calling it themselves.
    /// </summary>
    public override void OnHideFront() => BattleInfoManager.Instance.FinishQuest();

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "Btn_Back":
                Close();
                break;
            case "Btn_Next":
                Close();
                // The row is already the map to play, so its own id is passed;
                // BattleExit.StartNext would take the row's nextId and go one map too far.
                if (nextMapSData is { } next)
                    BattleExit.StartMap(next.id);
                break;
        }
    }
}
