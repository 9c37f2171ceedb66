using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// The dungeon's entry while no run is being played: one <see cref="DungeonItem"/> per dungeon of the server's list, the
/// player's tickets and dungeon coins, and the way to the dungeon tab of the coin shop. It asks for the list each time it
/// opens; a list the server refuses leaves the stored one as it was and the rows it drew.
/// </summary>
/// <remarks>Argument: 0, optionally a <see cref="DungeonListResponse"/> to show instead of asking the server.</remarks>
public sealed class DungeonListPanel : BasePanel
{
    public const float RowSpacing = 20f;

    public Text? currencyText;
    public Text? diamondText;
    public SceneObject? rowTemplate;
    public Transform? parentContent;
    public ScrollView? scrollView;
    public int selectIndex;

    /// <summary>The rows of this opening, in list order.</summary>
    [field: NotCopied]
    public List<DungeonItem> Items { get; } = [];

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    [Template(ScreenFactory.Folder + nameof(DungeonListPanel))]
    internal static SceneObject Build()
    {
        var panel = new DungeonListPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("func_dungeon", 1060f, 1640f);
        window.Frame.AnchoredPosition = new Vector2(0f, MainView.BarHeight / 2f);
        var content = window.Content;

        var purse = content.AddRect("Purse").At(Anchors.Top, 0f, 0f, 948f, 84f).SceneObject;
        panel.currencyText = AddCount(purse, "Tickets", StaticDataManager.Instance.getDictData<ItemSData>(DgnData.DUNGEON_TICKERS_ITEM)?.GetIconSprite(), 0f);
        panel.diamondText = AddCount(purse, "DgnCoins", DungeonArt.Coin(nameof(CoinType.DgnCoin)), 300f);
        purse.AddButton("BtnDgnShop", ButtonKind.Secondary, "dgn_006").At(Anchors.Right, 0f, 0f, 300f, 84f);

        var well = content.AddSkin("Well", "well").Stretched(0f, 0f, 0f, 104f).SceneObject;
        var scroll = well.AddScrollRect("List", new ScrollView { Horizontal = false, Movement = ScrollMovement.Clamped }).Stretched(8f);
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.scrollView = scroll;
        panel.parentContent = scroll.Content!;
        panel.parentContent.SceneObject.AddComponent(
            new VerticalLayoutGroup { Spacing = RowSpacing, Padding = new Insets(0f, 8f, 0f, 8f), ChildAlignment = Anchors.Top });
        scroll.Content!.FitContent(height: true);
        scroll.AddScrollCue(UISkin.WellFace);

        var row = DungeonItem.Build(content, "DungeonTemplate");
        row.SceneObject.SetActive(false);
        panel.rowTemplate = row.SceneObject;
        return root;
    }

    private static Text AddCount(SceneObject parent, string name, Sprite? icon, float x)
    {
        var pill = parent.AddSkin(name, "pill").At(Anchors.Left, x, 0f, 260f, 72f).SceneObject;
        pill.AddImage("Icon", icon).At(Anchors.Left, 4f, 0f, 72f, 72f).RaycastTarget = false;
        return pill.AddLabel("Count", TextStyle.Count).Stretched(84f, 4f, 16f, 4f);
    }

    public override void OnBeforeInit()
    {
        type = PanelName.DungeonListPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        _updateCoin();
        if (panelArgs.ElementAtOrDefault(0) is DungeonListResponse given)
            _renderList(given);
        else
            _requestListData();

        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnCoinUpdate);
        Subscribe(GameEventDefine.ItemUpdateEvent, OnCoinUpdate);
        Subscribe(GameEventDefine.DgnListClose, _closeHandler);

        // The dungeon has no introduction of its own: its first visit is what ends the camp's "new" tag on it.
        if (TutorialMgr.ShouldTutorialDgn == TutorialMgr.FUNC_TUTORIAL_STATE_TRIGGER)
            TutorialMgr.ShouldTutorialDgn = TutorialMgr.FUNC_TUTORIAL_STATE_FINISH;
    }

    private void OnCoinUpdate(object? sender, EventArgs? args)
    {
        if (IsOpen)
            _updateCoin();
    }

    private void _closeHandler(object? sender, EventArgs? args)
    {
        if (IsOpen)
            Close();
    }

    public void _updateCoin()
    {
        var players = PlayerDataMgr.Instance;
        currencyText?.Content = players.GetItemCount(DgnData.DUNGEON_TICKERS_ITEM).ToString(CultureInfo.InvariantCulture);
        diamondText?.Content = players.GetCoinCount(CoinType.DgnCoin).ToString(CultureInfo.InvariantCulture);
    }

    public void _requestListData() =>
        ServerMgr.Instance.Post<DungeonListResponse>(ServerMgr.DUNGEON_LIST, new DungeonListBody(), _requesSuccess, loading: true, _requestFailed);

    /// <summary>Only a list the server gives replaces the stored one; a refusal keeps what was shown.</summary>
    private void _requesSuccess(int code, DungeonListResponse reply)
    {
        if (code != 0)
        {
            ZuDebug.LogError($"The server refused the dungeon list with code {code}; the stored list stays.");
            return;
        }

        Dungeons?.SetDungeonList(reply);
        if (!IsDestroyed)
            _renderList(reply);
    }

    private void _requestFailed(Exception error) => ZuDebug.LogError("_requestFailed", error.Message);

    private void _renderList(DungeonListResponse reply)
    {
        selectIndex = 0;
        Items.Clear();
        parentContent?.DestroyAllChildren();
        if (rowTemplate == null || parentContent == null)
            return;

        foreach (var dungeon in reply.dgn ?? [])
        {
            var copy = rowTemplate.Instantiate(parentContent.SceneObject);
            copy.Name = $"Dungeon{dungeon.dgnId}";
            copy.SetActive(true);
            var item = copy.GetComponent<DungeonItem>()!;
            item.SetDataProvider(dungeon);
            Items.Add(item);
        }
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnDgnShop":
                PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
                break;
        }
    }

    public override void Close()
    {
        CancelInvoke();
        base.Close();
    }

    /// <summary>Scrolls so that row <see cref="selectIndex"/> is at the top.</summary>
    public void _delaySelectItem()
    {
        if (scrollView?.Content is not { } content)
            return;

        content.AnchoredPosition = content.AnchoredPosition with { Y = (DungeonItem.Height + RowSpacing) * Math.Max(0, selectIndex) };
        scrollView.CorrectingVerticalPos();
    }
}
