using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The start node above the first row: it opens the team edit, invites to it while the run's team has open places and
/// shows a full mark once it has none. It counts as visited as soon as the team has a hero.
/// </summary>
public sealed class DungeonTopEventItem : DungeonEventItem
{
    public const float StartSize = 200f;

    public SceneObject? full;
    public SceneObject? bianDui;
    public Image? lightGraphic;

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    public static DungeonTopEventItem Build(SceneObject parent, string name)
    {
        var item = Build<DungeonTopEventItem>(parent, name, StartSize, DungeonArt.StartFrameSprite);
        var root = item.SceneObject;
        item.icon?.SceneObject.SetActive(false);
        item.btnIcon?.AddSkin("Team", "nav_team").Stretched(StartSize * 0.2f).RaycastTarget = false;
        item.lightGraphic = item.light?.GetComponent<Image>();
        item.bianDui = root.AddSkin("Invite", "tag").At(Anchors.Bottom, 0f, -40f, 220f, 60f).SceneObject;
        item.bianDui.AddLabel("Text", TextStyle.Light with { Size = 28f }, "dgnFormationButton").Stretched(12f, 4f, 12f, 6f);
        item.full = root.AddSkin("Full", "check").At(Anchors.Center, 0f, 0f, 120f, 110f).SceneObject;
        item.full.SetActive(false);
        return item;
    }

    public override VisitStatus GetVisitStatus() =>
        Dungeons?.GetDgnTeam(_dgnId).Count > 0 ? VisitStatus.Visited : VisitStatus.NotVisited;

    public override void SetDataProvider(DungeonMapNode? node)
    {
        _data = node;
        _setEventType();
        _setVisitStatus();
    }

    public override void OnClick() => PanelManager.Instance.ShowPanel(PanelName.DgnTeamEditPanel, _dgnId);

    /// <summary>Full team: the full mark, no invitation; else the invitation, with the node's glow.</summary>
    public void UpdateView() => _updateView();

    private void _updateView()
    {
        var isFull = Dungeons is { } dungeons && dungeons.GetDgnTeam(_dgnId).Count >= dungeons.GetMaxHeroCount(_dgnId);
        bianDui?.SetActive(!isFull);
        full?.SetActive(isFull);
        btnIcon?.SetActive(!isFull);
        lightGraphic?.Enabled = !isFull;
    }

    public override void Draw(DungeonMapData map, string dgnId, DungeonDrawConfig config)
    {
        base.Draw(map, dgnId, config);
        _setVisitStatus();
        _updateView();
    }

    public override Vector2 GetConnectPointFrom(int index, int total) =>
        base.GetConnectPointFrom(index, total) + new Vector2(0f, StartNodeLineDrop);
}
