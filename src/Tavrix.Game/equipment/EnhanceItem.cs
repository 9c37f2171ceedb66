using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One stone of the enhance panel: its icon and name, how many are held of the one a step takes, and its mark.</summary>
public sealed class EnhanceItem : Component
{
    public enum ItemMode
    {
        /// <summary>A stone that raises the chance; one of them may be chosen.</summary>
        Select = 0,

        /// <summary>The keep stone, added beside it.</summary>
        Add = 1,
    }

    public Text? itemNameText;
    public Transform? itemTrs;
    public Text? itemCountText;
    public SceneObject? minusImg;
    public SceneObject? selectImg;
    public Button? button;

    public ItemMode itemMode { get; private set; }

    public ItemSData? itemData { get; private set; }

    public int hasCnt { get; private set; }

    public static EnhanceItem Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).SceneObject;
        var item = root.AddComponent<EnhanceItem>();
        item.itemTrs = root.AddRect("Icon").At(Anchors.Top, 0f, -6f, 150f, 150f);
        item.selectImg = root.AddSkin("Select", "selection").At(Anchors.Top, 0f, 6f, 174f, 174f).SceneObject;
        item.minusImg = root.AddSkin("Minus", "btn_minus").At(Anchors.TopRight, 4f, 4f, 60f, 60f).SceneObject;
        item.itemNameText = root.AddLabel("Name", TextStyle.Caption with { Size = 28f }).At(Anchors.Bottom, 0f, 42f, 190f, 40f);
        item.itemCountText = root.AddLabel("Count", TextStyle.Body with { Size = 30f }).At(Anchors.Bottom, 0f, 0f, 190f, 42f);
        item.selectImg.SetActive(false);
        item.minusImg.SetActive(false);

        // Laid over the icon, which would take the tap itself.
        var hit = root.AddImage("Hit", null).Stretched();
        hit.Color = Color.Clear;
        item.button = hit.SceneObject.AddComponent<Button>();
        return item;
    }

    public void Init(string itemId, ItemMode mode)
    {
        itemMode = mode;
        itemData = StaticDataManager.Instance.getDictData<ItemSData>(itemId);
        itemNameText?.Content = itemData == null ? "" : LanguageMgr.Instance.GetContent(itemData.name);
        if (itemTrs != null)
        {
            itemTrs.DestroyAllChildrenImmediate();
            RewardMgr.CreatePropIcon(itemTrs, itemId, 0);
        }

        UpdateItemCount();
    }

    /// <summary>Reads the held count again and writes it.</summary>
    public void UpdateItemCount()
    {
        hasCnt = PlayerDataMgr.Instance.GetItemCount(GetItemId());
        itemCountText?.Content = $"<color={(hasCnt <= 0 ? "#f63e3a" : "#725842")}>{hasCnt}</color>/1";
    }

    public int GetItemCount() => hasCnt;

    public string GetItemId() => itemData?.id ?? "";

    public void UpdateSelectState(bool selected)
    {
        UpdateItemCount();
        if (itemMode == ItemMode.Select)
            selectImg?.SetActive(selected);
        else
            minusImg?.SetActive(selected);
    }
}
