/*
 * Shows the full stored ranking as a list under the player's own row. Build makes the screen once
 * as a template with a hidden sample row, and OnShowed subscribes to TowerRankUpdate and draws at
 * once. Each event then rebuilds the whole list from TowerData. The panel sends no request itself,
 * so new entries appear only after other code has refreshed TowerData and the event is raised.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The whole tower ranking, best first, under the player's own row; it follows the ranking while open.</summary>
public sealed class TowerRankPanel : BasePanel
{
    public TowerRankItem? selfRankItem;
    public Transform? listContent;
    /// <summary>
    /// Sits beside the list and not inside it, so clearing listContent leaves it in place for the
    /// next rebuild.
    /// </summary>
    public SceneObject? rowTemplate;

    [field: NotCopied]
    public List<TowerRankInfo> mViewList { get; private set; } = [];

    [Template(ScreenFactory.Folder + nameof(TowerRankPanel))]
    internal static SceneObject Build()
    {
        var panel = new TowerRankPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("tower_rank", 1040f, 1640f).Content;
        var header = content.AddRect("Header").At(Anchors.Top, 0f, 0f, 900f, 50f).SceneObject;
        header.AddLabel("Floors", TextStyle.Caption, "tower_floors").At(Anchors.Left, 480f, 0f, 140f, 50f);
        panel.selfRankItem = TowerRankItem.Build(content, "SelfRank", "row_selected");
        panel.selfRankItem.RectTransform.At(Anchors.Top, 0f, -60f, 900f, TowerRankItem.Height);
        var well = content.AddSkin("Well", "well").Stretched(0f, 0f, 0f, 210f).SceneObject;
        panel.listContent = well.AddRowList();
        var row = TowerRankItem.Build(content, "RowTemplate");
        row.SceneObject.SetActive(false);
        panel.rowTemplate = row.SceneObject;
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.TowerRankPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnShowed()
    {
        Subscribe(GameEventDefine.TowerRankUpdate, OnRankUpdate);
        // Draws what is already stored, since opening raises no event; the handler uses neither
        // argument, so nulls will do.
        OnRankUpdate(null, null);
    }

    private void OnRankUpdate(object? sender, EventArgs? args)
    {
        if (IsDestroyed)
            return;

        // Builds a new sorted list and leaves TowerData's own order alone. Entries of equal rank
        // keep the order they were received in.
        mViewList = [.. (PlayerDataMgr.Instance.data?.towerData.GetRankList() ?? []).OrderBy(row => row.UserRank)];
        listContent?.DestroyAllChildren();
        if (rowTemplate != null && listContent != null)
        {
            foreach (var (at, info) in mViewList.Index())
            {
                var copy = rowTemplate.Instantiate(listContent.SceneObject);
                copy.Name = $"Row{at}";
                // The template is inactive, so its copy has to be switched on to be seen.
                copy.SetActive(true);
                copy.GetComponent<TowerRankItem>()!.SetObjectData(info);
            }
        }

        // Runs even when the ranking is empty, so the player's own row is filled in every case.
        selfRankItem?.ShowPlayerInfo();
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
