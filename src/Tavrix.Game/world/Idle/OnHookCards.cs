using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>What the cards of on-hook maps share: the name, icon, rewards and monster figures of a map row.</summary>
public static class OnHookCards
{
    public const string MapAtlas = "IconAtlas/Map.spriteatlas";

    /// <summary>The map's icon; null when the atlas has none of that name.</summary>
    public static Sprite? MapIcon(MapSData row) =>
        row.mapIcon.Length == 0 ? null : ResourceManager.Instance.Load<Atlas>(MapAtlas)?.Find(row.mapIcon);

    /// <summary>The map's events: those that spawn monsters, then the resources.</summary>
    public static List<string> EventIds(MapSData row) => [.. CellText.Split(row.monsterEvent, ','), .. CellText.Split(row.resEvent, ',')];

    /// <summary>How many figures a card tries: 3 of a map of more than four events; else all of them, less <paramref name="fewer"/>.</summary>
    public static int PreviewsTried(int eventCount, int fewer) => eventCount > 4 ? 3 : Math.Max(0, eventCount - fewer);

    /// <summary>One reward icon of the row's first-win rewards each under the parent, tappable for their tips.</summary>
    public static void ShowRewards(Transform parent, MapSData row)
    {
        foreach (var child in parent.SceneObject.Children.ToList())
            child.Destroy();

        foreach (var reward in RewardMgr.ParseStringToRewardList(row.lootId))
            RewardMgr.CreateAllItemIcon(parent, reward.type, reward.id, 0, bUseEvent: true, grade: 1);
    }

    /// <summary>
    /// Copies of the figure template under the parent, one for each of the first <paramref name="tried"/> events that spawn a
    /// monster with a row and a figure; an event, monster or figure that is missing drops only its own copy. The template is
    /// hidden afterwards.
    /// </summary>
    public static List<SkeletonGraphic> ShowMonsters(Transform parent, SkeletonGraphic template, MapSData row, int tried)
    {
        var tables = StaticDataManager.Instance;
        var made = new List<SkeletonGraphic>();
        foreach (var child in parent.SceneObject.Children.ToList())
        {
            if (child != template.SceneObject)
                child.Destroy();
        }

        var ids = EventIds(row);
        for (var i = 0; i < tried && i < ids.Count; i++)
        {
            if (tables.getDictData<EventSData>(ids[i]) is not { } mapEvent || mapEvent.eventType == MapEventType.Resources)
                continue;

            if (tables.getDictData<MonsterSData>(mapEvent.unitId) is not { } monster)
                continue;

            var copy = template.SceneObject.Instantiate(parent.SceneObject);
            copy.Name = "Enemy" + made.Count.ToString(CultureInfo.InvariantCulture);
            var figure = copy.GetComponent<SkeletonGraphic>()!;
            figure.Player.StartingAnimation = "idle";
            figure.Player.Loop = true;
            if (!GameUtil.ShowMonsterGraphic(figure, monster))
            {
                copy.Destroy();
                continue;
            }

            figure.Player.Initialize();
            made.Add(figure);
        }

        template.SceneObject.SetActive(false);
        return made;
    }

    /// <summary>The name of the map, looked up by its text key; the empty text for a row without one.</summary>
    public static string MapName(MapSData? row) => row is { leveName.Length: > 0 } ? LanguageMgr.Instance.GetContent(row.leveName) : "";

    /// <summary>Builds the figure template: a standing monster, hidden until copied.</summary>
    public static SkeletonGraphic AddFigureTemplate(SceneObject parent)
    {
        var figure = parent.AddChild("EnemyObj", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        figure.At(Anchors.Bottom, 0f, 0f, 150f, 150f);
        figure.RaycastTarget = false;
        return figure;
    }

    public static bool IsSpecial(MapSData row) => row.areaId.StartsWith("H_", StringComparison.Ordinal);

    public static AreaType Area(MapSData row) => row.GetAreaType();
}
