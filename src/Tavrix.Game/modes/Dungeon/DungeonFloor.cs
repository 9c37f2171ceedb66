using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One row of a drawn dungeon map: its floor, its nodes and the lines that leave them for the next row, kept by
/// "{from}|{to}". The start floor lights its lines and refreshes its start node when the run's team changes.
/// </summary>
public sealed class DungeonFloor : Component
{
    public const float LineThickness = 14f;

    public SceneObject? lineTemplate;
    public Transform? content;
    public Image? imageFloor;
    public Transform? lineContent;
    public Text? textRow;

    [field: NotCopied]
    public Dictionary<string, SceneObject> _lineDict { get; } = [];

    [field: NotCopied]
    public Dictionary<string, DungeonEventItem> _eventItemDict { get; } = [];

    private int _row;

    #region Template

    public static DungeonFloor Build(SceneObject parent, string name, float width, float height)
    {
        var floor = parent.AddChild(name, new DungeonFloor()).At(Anchors.Top, 0f, 0f, width, height);
        var root = floor.SceneObject;
        floor.imageFloor = root.AddImage("Floor", DungeonArt.Ui(DungeonArt.FloorSprite)).At(Anchors.Center, 0f, 0f, width - 40f, height * 0.62f);
        floor.imageFloor.RaycastTarget = false;
        floor.lineContent = root.AddRect("Lines").Stretched().Transform;
        floor.content = root.AddRect("Nodes").Stretched().Transform;
        floor.textRow = root.AddLabel("Row", TextStyle.Caption).At(Anchors.Left, 24f, 0f, 80f, 50f);

        var line = floor.lineContent.SceneObject.AddRect("Line").At(Anchors.Center, 0f, 0f, DungeonArt.LineLength, LineThickness).SceneObject;
        line.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var script = line.AddComponent<DungeonLine>();
        script.lineGraphic = line.AddChild("Path", new SkeletonGraphic { Player = { Data = DungeonArt.Skeleton(DungeonArt.LineSkeleton) } });
        script.lineGraphic.At(Anchors.Left, 0f, 0f, 0f, 0f);
        script.lineGraphic.RaycastTarget = false;
        script._setStateOn(false);
        line.SetActive(false);
        floor.lineTemplate = line;
        return floor;
    }

    #endregion

    protected override void Awake() => EventMgr.Instance.AddEventListener(GameEventDefine.DungeonTeamChangeEvent, OnTeamChange);

    protected override void OnDestroy()
    {
        _lineDict.Clear();
        _eventItemDict.Clear();
        EventMgr.Instance.RemoveEventListener(GameEventDefine.DungeonTeamChangeEvent, OnTeamChange);
    }

    public void SetRow(int row)
    {
        _row = row;
        imageFloor?.SceneObject.SetActive(row >= 0);
        textRow?.Content = "";
    }

    public int GetRow() => _row;

    public void AddEventItem(DungeonEventItem item)
    {
        if (item.GetDataProvider() is { } node)
            _eventItemDict[node.ID] = item;
    }

    /// <summary>A line from a node of this floor to one of the floor below, lit when it can be walked now.</summary>
    public void DrawLine(DungeonEventItem from, DungeonEventItem to, int index, int total, DungeonFloor toFloor)
    {
        if (lineTemplate == null || lineContent == null || from.GetDataProvider() is not { } source || to.GetDataProvider() is not { } target)
            return;

        var end = to.GetConnectPointTo() + toFloor.RectTransform.AnchoredPosition - RectTransform.AnchoredPosition;
        var start = from.GetConnectPointFrom(index, total);
        var d = end - start;
        var line = lineTemplate.Instantiate(lineContent.SceneObject);
        line.Name = $"{source.ID}|{target.ID}";
        _lineDict[line.Name] = line;
        line.RectTransform.AnchoredPosition = start;
        line.RectTransform.SizeDelta = new Vector2(d.Length(), LineThickness);
        // The path's drawing has one length; it is stretched along itself to end on the node.
        if (line.GetComponent<DungeonLine>()?.lineGraphic is { } path)
            path.Transform.LocalScale = new Vector3(d.Length() / DungeonArt.LineLength, 1f, 1f);
        line.RectTransform.LocalRotation = LineAngle(d);
        line.SetActive(true);
        _updateLineStatus(line, from.GetVisitStatus() == VisitStatus.Visited && to.GetVisitStatus() == VisitStatus.Optional);
    }

    /// <summary>The turn of a line from its start to its end: 270 straight down, else the slope's angle, turned round when it falls to the left.</summary>
    public static float LineAngle(Vector2 d)
    {
        if (d.X == 0f)
            return 270f;

        var slope = d.Y / d.X;
        return (MathF.Atan(slope) * 57.29578f) + (slope > 0f ? 180f : 0f);
    }

    public void SetLineState(string fromId, string toId, bool on)
    {
        var key = $"{fromId}|{toId}";
        if (_lineDict.TryGetValue(key, out var line))
            _updateLineStatus(line, on);
        else
            ZuDebug.LogError("line error:", _row, ",key:", key);
    }

    public void CleanAllLine()
    {
        foreach (var line in _lineDict.Values)
            _updateLineStatus(line, false);
    }

    public void FlashAllLine()
    {
        foreach (var line in _lineDict.Values)
            _updateLineStatus(line, true);
    }

    /// <summary>Whether the line of that pair is lit; false for a pair without a line.</summary>
    public bool IsLineLit(string fromId, string toId) =>
        _lineDict.TryGetValue($"{fromId}|{toId}", out var line) && line.GetComponent<DungeonLine>()?.IsLit == true;

    private static void _updateLineStatus(SceneObject line, bool light) => line.GetComponent<DungeonLine>()?._setStateOn(light);

    private void OnTeamChange(object? sender, EventArgs? args)
    {
        if (_row != -1)
            return;

        FlashAllLine();
        foreach (var item in _eventItemDict.Values)
        {
            if (item is DungeonTopEventItem start)
                start.UpdateView();
        }
    }
}
