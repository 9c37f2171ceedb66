/*
 * Lists the arena battle reports of one map. OnInit keeps the map id, OnShowed asks the arena data
 * for that map's reports, and the reply reaches OnReports, which sorts them and makes one row for
 * each from a hidden template. The close button raises an event before the panel closes.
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

/// <summary>The player's battle reports of an arena map, newest first; it tells the hall when it closes.</summary>
/// <remarks>Argument: 0, the arena map (1 unless given).</remarks>
public sealed class ArenaDetailPanel : BasePanel
{
    public Transform? listContent;
    public SceneObject? rowTemplate;
    public SceneObject? noneObj;

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    [field: NotCopied]
    public List<PvpReportInfo> mViewList { get; private set; } = [];

    [Template(ScreenFactory.Folder + nameof(ArenaDetailPanel))]
    internal static SceneObject Build()
    {
        var panel = new ArenaDetailPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("pvp_report_title", 1040f, 1600f).Content;
        var well = content.AddSkin("Well", "well").Stretched(0f).SceneObject;
        panel.listContent = well.AddRowList();
        panel.noneObj = content.AddLabel("None", TextStyle.Caption, "pvp_no_reports").At(Anchors.Center, 0f, 0f, 700f, 80f).SceneObject;
        var row = ArenaDetailItem.Build(content, "RowTemplate");
        // The template stays hidden under the window's content, outside listContent, so clearing
        // the list does not destroy it.
        row.SceneObject.SetActive(false);
        panel.rowTemplate = row.SceneObject;
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.ArenaDetailPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (panelArgs.ElementAtOrDefault(0) is int mapId)
            m_mapId = mapId;
    }

    public override void OnShowed()
    {
        // The old list and the empty notice are cleared before the request, so the notice appears
        // only once a reply has shown that there are no reports.
        mViewList = [];
        noneObj?.SetActive(false);
        PlayerDataMgr.Instance.data?.arenaData.TryGetReportInfo(m_mapId, (_, reports) => OnReports(reports));
    }

    private void OnReports(List<PvpReportInfo> reports)
    {
        // The reply may arrive after the panel was destroyed, when there are no rows left to fill.
        if (IsDestroyed)
            return;

        // The sort is stable, so reports with the same FightTime keep the order in which they
        // came. The result is a new list, and the received one is not reordered.
        mViewList = [.. reports.OrderByDescending(report => report.FightTime)];
        listContent?.DestroyAllChildren();
        noneObj?.SetActive(mViewList.Count == 0);
        if (rowTemplate == null || listContent == null)
            return;

        foreach (var (at, report) in mViewList.Index())
        {
            var copy = rowTemplate.Instantiate(listContent.SceneObject);
            copy.Name = $"Report{at}";
            // The copy is made from an inactive template and has to be switched on itself.
            copy.SetActive(true);
            copy.GetComponent<ArenaDetailItem>()!.SetObjectData(report);
        }
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name != "BtnClose")
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.ArenaDetailPanelClose);
        Close();
    }
}
