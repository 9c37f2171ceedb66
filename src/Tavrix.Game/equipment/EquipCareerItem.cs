using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One career icon of an item; equipment screens show a row of them, one per career that may wear it.</summary>
public sealed class EquipCareerItem : Component
{
    public Image? iconImage;

    public static EquipCareerItem Build(SceneObject parent, string name, float size)
    {
        var image = parent.AddImage(name, null);
        image.RectTransform.Size = new Vector2(size);
        image.PreserveAspect = true;
        var item = image.SceneObject.AddComponent<EquipCareerItem>();
        item.iconImage = image;
        return item;
    }

    /// <summary>Shows a row of widgets for the item's shown careers and hides the widgets beyond them.</summary>
    public static void ShowRow(IReadOnlyList<EquipCareerItem> widgets, EquipSData? row)
    {
        var careers = row?.GetViewCareerList() ?? [];
        for (var i = 0; i < widgets.Count; i++)
        {
            var shown = i < careers.Count;
            if (shown)
                widgets[i].Init(careers[i]);

            widgets[i].SceneObject.SetActive(shown);
        }
    }

    /// <summary>An unknown career leaves the picture as it was.</summary>
    public void Init(string careerId)
    {
        if (StaticDataManager.Instance.getDictData<CareerSData>(careerId) is { } row)
            iconImage?.ShowSprite(row.GetIconSprite());
    }
}
