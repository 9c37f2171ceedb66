using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The side levels of one Fairyland area, in the rows of the level list, with the area's idle map at the foot; a level won
/// before costs a key to fight again. Argument 0 is the area id. The list opens on the last level the player may fight.
/// </summary>
public sealed class FairylandPanel : LevelListPanel
{
    /// <summary>Rows left above the last open level when the list scrolls to it.</summary>
    public const int RowsAbove = 2;

    public List<MapSData> mapDataList { get; private set; } = [];

    [Template(ScreenFactory.Folder + nameof(PanelName.FairylandPanel))]
    internal static SceneObject Build() => BuildWindow(new FairylandPanel(), "Fairyland");

    public override void OnBeforeInit()
    {
        type = PanelName.FairylandPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (panelArgs.Length > 0)
            CreateItems(panelArgs[0] as string);
    }

    public void CreateItems(string? areaId)
    {
        var tables = WorldTables.Current;
        mapDataList = tables.AreaMaps(areaId, AreaType.Fairyland);
        if (mapDataList.Count == 0)
            ZuDebug.LogError($"The Fairyland list was opened for \"{areaId}\", which has no levels.");

        ShowLevels(mapDataList);
        if (mapDataList.Count > 0)
            titleText?.Content = LanguageMgr.Instance.GetContent(mapDataList[0].mapName);

        ShowOnHookMap(tables.AreaMaps(areaId, AreaType.OnHook).FirstOrDefault());
        Invoke(nameof(DelaySelectItem), SelectDelay);
    }

    /// <summary>Scrolls so that the last open level shows with two rows above it.</summary>
    public void DelaySelectItem()
    {
        if (mapDataList.Count > 0)
            ScrollTo(Math.Max(0, LastUnlockedIndex() - RowsAbove));
    }

    /// <summary>The index of the last level the player may fight; 0 when none.</summary>
    public int LastUnlockedIndex()
    {
        var fairyland = PlayerDataMgr.Instance.data?.fairylandData;
        for (var i = mapDataList.Count - 1; i >= 0; i--)
        {
            if (fairyland?.IsUnLock(mapDataList[i].id) == true)
                return i;
        }

        return 0;
    }
}
