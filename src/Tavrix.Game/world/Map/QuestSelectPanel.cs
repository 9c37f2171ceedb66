using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The levels of one main area, with the tavern's marks, the area's idle map at the foot, and the list scrolled to the level
/// in play. Argument 0 is the area id; anything else builds nothing. Rebuilt at every opening.
/// </summary>
public sealed class QuestSelectPanel : LevelListPanel
{
    public int selectIndex { get; private set; } = -1;

    [Template(ScreenFactory.Folder + nameof(PanelName.QuestSelectPanel))]
    internal static SceneObject Build() => BuildWindow(new QuestSelectPanel(), "");

    public override void OnBeforeInit()
    {
        type = PanelName.QuestSelectPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (panelArgs.Length > 0)
            InitQuests(panelArgs[0] as string);
    }

    /// <summary>One row per main level of the area, marked where the tavern sends the player, and the area's idle card.</summary>
    public void InitQuests(string? areaId)
    {
        var tables = WorldTables.Current;
        var levels = tables.AreaMaps(areaId, AreaType.Main);
        if (levels.Count == 0)
            ZuDebug.LogError($"The level list was opened for \"{areaId}\", which has no levels.");

        var marks = FunctionData.IsUnlockFunction(FuncType.Pub) && !string.IsNullOrEmpty(areaId)
            ? PlayerDataMgr.Instance.bountyTaskMgr?.GetCurTaskMaps(areaId)
            : null;

        ShowLevels(levels);
        var maxMapId = PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1;
        selectIndex = -1;
        for (var i = 0; i < Items.Count; i++)
        {
            var id = Items[i].mStaticData?.id;
            if (id is { } mapId && marks?.GetValueOrDefault(mapId) is { } mark)
                Items[i].SetTaskMark(mark.taskType);

            if (id == maxMapId)
                selectIndex = i;
        }

        if (levels.Count > 0)
            titleText?.Content = levels[0].GetMapFormatName();

        if (selectIndex == -1)
            selectIndex = levels.Count - 1;

        ShowOnHookMap(tables.AreaMaps(areaId, AreaType.OnHook).FirstOrDefault());
        Invoke(nameof(DelaySelectItem), SelectDelay);
    }

    /// <summary>Scrolls the list to the row of the level in play.</summary>
    public void DelaySelectItem() => ScrollTo(Math.Max(0, selectIndex));
}
