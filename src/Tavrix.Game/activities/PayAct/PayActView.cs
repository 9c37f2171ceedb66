using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;

namespace Tavrix.Game.Activities;

/// <summary>A pay activity's tab: one cell a day, made when the tab opens, and the way to the shop.</summary>
public sealed class PayActView : Component
{
    public PayDayItem? itemPre;
    public RectTransform? root;
    public Button? goBtn;

    [field: NotCopied]
    public List<PayDayItem> payDayItemList { get; } = [];

    public void InitView(PayActParam param)
    {
        if (itemPre == null || root == null)
            return;

        foreach (var dayParam in param.dayParams)
        {
            var cell = itemPre.SceneObject.Instantiate(root.SceneObject).GetComponent<PayDayItem>()!;
            cell.SceneObject.SetActive(true);
            cell.SceneObject.Name = "Day" + dayParam.day;
            payDayItemList.Add(cell);
            cell.InitItem(dayParam);
        }
    }

    public void AddListener(Action<int, int> claim, Action goToShop)
    {
        foreach (var cell in payDayItemList)
            cell.AddListener(claim);

        if (goBtn != null)
        {
            goBtn.OnClick.RemoveAllListeners();
            goBtn.OnClick.AddListener(goToShop);
        }
    }

    /// <summary>The cells there are take the new days in order; more days than cells, or cells than days, are left alone.</summary>
    public void ReflashItem(PayActParam param)
    {
        if (param.dayParams.Count != payDayItemList.Count)
            ZuDebug.LogError($"A pay activity's days came {param.dayParams.Count}, for {payDayItemList.Count} cells: only the first of each are shown.");

        for (var i = 0; i < Math.Min(payDayItemList.Count, param.dayParams.Count); i++)
            payDayItemList[i].InitItem(param.dayParams[i]);
    }
}
