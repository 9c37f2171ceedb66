using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The tower floor's debuffs as a bar of icons, with one tip of name and description at a time, which hides itself after
/// the global "TowerBuffTipHideTime" seconds (never when that is 0 or missing).
/// </summary>
public sealed class TowerBuffUIMgr : Component
{
    public const string HideTimeKey = "TowerBuffTipHideTime";
    public const float IconSpacing = 136f;

    public List<TowerBuffUIItem> buffItems = [];
    public SceneObject? buffTipObj;
    public SceneObject? buffTipBtnObj;
    public Button? closeTipBtn;
    public Text? buffTipNameText;
    public Text? buffTipDescText;

    [NotCopied]
    public SceneObject? curSelectObj;

    [NotCopied]
    public float delayHideTipTimes;

    [NotCopied]
    private TowerData? _dataMgr;

    /// <summary>A bar of <paramref name="count"/> icons, its tip above them and a screen-wide catcher that closes the tip.</summary>
    public static TowerBuffUIMgr Build(SceneObject parent, string name, int count)
    {
        var bar = parent.AddRect(name).SceneObject;
        bar.RectTransform.Size = new Vector2(count * IconSpacing, 120f);
        var mgr = bar.AddComponent<TowerBuffUIMgr>();
        var closer = bar.AddButton("BtnCloseTip", null, Engine.Rendering.Color.Clear).At(Anchors.Center, 0f, 0f, 2400f, 4000f);
        mgr.buffTipBtnObj = closer.SceneObject;
        for (var i = 0; i < count; i++)
            mgr.buffItems.Add(TowerBuffUIItem.Build(bar, i, i * IconSpacing));

        var tip = bar.AddSkin("Tip", "tip").At(Anchors.Left, 0f, 190f, 520f, 220f).SceneObject;
        mgr.buffTipObj = tip;
        mgr.buffTipNameText = tip.AddLabel("Name", TextStyle.Light).At(Anchors.Top, 0f, -20f, 470f, 60f);
        mgr.buffTipDescText = tip.AddLabel("Desc", TextStyle.Count).Stretched(24f, 24f, 24f, 84f);
        mgr.closeTipBtn = closer;
        return mgr;
    }

    protected override void Awake() => closeTipBtn?.OnClick.AddListener(OnClickCloseBuffTipBtn);

    public void Init()
    {
        _dataMgr = PlayerDataMgr.Instance.data?.towerData;
        HideBuffTipUI();
        foreach (var item in buffItems)
            item.onClickEvent = OnClickBuffItem;
    }

    /// <summary>The tower panel's bar: a single debuff stands in the last icon, more from the first on.</summary>
    public void UpdateUI()
    {
        var buffs = _dataMgr?.GetBuffList() ?? [];
        if (buffs.Count == 1 && buffItems.Count > 0)
        {
            foreach (var item in buffItems)
                item.SetBuffInfo(null);

            buffItems[^1].SetBuffInfo(buffs[0]);
            return;
        }

        UpdateUISimple();
    }

    /// <summary>The enemy notice's bar: debuff i in icon i.</summary>
    public void UpdateUISimple()
    {
        var buffs = _dataMgr?.GetBuffList() ?? [];
        for (var i = 0; i < buffItems.Count; i++)
            buffItems[i].SetBuffInfo(i < buffs.Count ? buffs[i] : null);
    }

    public void OnClickBuffItem(TowerBuffUIItem item)
    {
        if (curSelectObj == item.SceneObject)
            return;

        curSelectObj = item.SceneObject;
        buffTipNameText?.Content = TowerData.GetTowerBuffName(item.buffInfo);
        buffTipDescText?.Content = TowerData.GetTowerBuffDesc(item.buffInfo);
        if (buffTipObj != null)
            buffTipObj.RectTransform.AnchoredPosition = new Vector2(item.RectTransform.AnchoredPosition.X, buffTipObj.RectTransform.AnchoredPosition.Y);

        buffTipObj?.SetActive(true);
        buffTipBtnObj?.SetActive(true);
        CancelInvoke(nameof(DelayHideBuffTipUI));
        if (delayHideTipTimes <= 0f)
            delayHideTipTimes = GameUtil.GetGlobal<float>(HideTimeKey);

        if (delayHideTipTimes > 0f)
            Invoke(nameof(DelayHideBuffTipUI), delayHideTipTimes);
    }

    /// <summary>Whether a tip is open.</summary>
    public bool IsTipShown => buffTipObj?.ActiveSelf == true;

    public void HideBuffTipUI()
    {
        curSelectObj = null;
        buffTipObj?.SetActive(false);
        buffTipBtnObj?.SetActive(false);
        CancelInvoke(nameof(DelayHideBuffTipUI));
    }

    public void DelayHideBuffTipUI() => HideBuffTipUI();

    public void OnClickCloseBuffTipBtn() => HideBuffTipUI();

    public void Dispose()
    {
        CancelInvoke(nameof(DelayHideBuffTipUI));
        foreach (var item in buffItems)
            item.StopAnimation();
    }
}
