using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// One day of a pay activity: its rewards, made at the first showing and kept, its number, and its claim button, grey
/// and still until the day is ready, replaced by a mark once claimed.
/// </summary>
public sealed class PayDayItem : Component
{
    /// <summary>The side of a reward's square slot, within the row's height.</summary>
    public const float RewardSize = 120f;

    public RectTransform? root;
    public Button? getBtn;
    public SceneObject? gotMark;
    public Text? dayText;
    public Text? btnText;

    [field: NotCopied]
    public PayDayItemParam? param { get; private set; }

    public static Material grayMat => Material.Grey;

    public void InitItem(PayDayItemParam dayParam)
    {
        if (param == null)
            InitReward(dayParam.rewards);

        param = dayParam;
        SetState(dayParam.state);
        SetDay(dayParam.day);
    }

    public void InitReward(List<RewardStruct> rewards)
    {
        PayMallSkin.ShowRewards(root, rewards, RewardSize, tappable: true);
    }

    public void SetState(int state)
    {
        switch (state)
        {
            case PayActMgr.DayClaimed:
                gotMark?.SetActive(true);
                getBtn?.SceneObject.SetActive(false);
                break;
            case PayActMgr.DayReady:
                gotMark?.SetActive(false);
                SetButton(enabled: true);
                break;
            case PayActMgr.DayLocked:
                gotMark?.SetActive(false);
                SetButton(enabled: false);
                break;
        }

        param?.state = state;
    }

    private void SetButton(bool enabled)
    {
        if (getBtn == null)
            return;

        getBtn.SceneObject.SetActive(true);
        getBtn.Interactable = enabled;
        if (getBtn.GetComponent<Graphic>() is { } graphic)
            graphic.Material = enabled ? null : grayMat;
    }

    public void SetDay(int day)
    {
        param?.day = day;
        dayText?.Content = LanguageMgr.Instance.Format(LanguageKeys.Days, day);
    }

    /// <summary>The claim reads the cell's parameter when tapped, so a cell shown again with a new day claims that day.</summary>
    public void AddListener(Action<int, int> claim)
    {
        if (getBtn == null)
            return;

        getBtn.OnClick.RemoveAllListeners();
        getBtn.OnClick.AddListener(() =>
        {
            if (param is { state: PayActMgr.DayReady } day)
                claim(day.actId, day.day);
        });
    }
}
