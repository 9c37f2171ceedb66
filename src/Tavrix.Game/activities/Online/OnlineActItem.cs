using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// One step of the playtime gift's staircase: its part's reward on a cushion, a claimed mark, and on the current part the
/// dog climbing from its step towards the gift's chest as the part's time passes, with the time left or "open the chest"
/// above it; the chest opens once the time is reached and a tap on it claims, as one on the reward does.
/// </summary>
public sealed class OnlineActItem : Component
{
    /// <summary>How far apart the steps stand; the top step's height below the step's top, and where the dog's climb ends.</summary>
    public const float StepHeight = 168.5f, TopStepY = -330f, ClimbTopY = -320f;

    /// <summary>
    /// Where the current gift's chest stands in its column: its top below the column's top, so that it stands on the height the
    /// dog's climb ends at (the dog is drawn above its feet), and how far right of the column's middle, beside the dog; on the
    /// top step, whose reward stands there, it stands left of the dog, over the step below.
    /// </summary>
    public const float ChestHeight = 120f, ChestY = ClimbTopY + ChestHeight, ChestX = 45f, TopStepChestX = -200f;

    /// <summary>
    /// How far left of its column's middle the dog stands; on the top step further left, so that it reaches its chest there
    /// and leaves the step's reward in sight.
    /// </summary>
    public const float DogX = -50f, TopStepDogX = -90f;

    /// <summary>The bubble with the time left: its width, and how far right of its column's middle it stands where it can.</summary>
    public const float BubbleWidth = 300f, BubbleX = 40f;

    /// <summary>The bubble's place right of the middle of column <paramref name="k"/>, kept over the staircase's width.</summary>
    public static float BubbleXOf(int k)
    {
        var middle = (k + 0.5f) * OnlineActPanel.ColumnWidth;
        var half = BubbleWidth / 2f;
        return Math.Clamp(middle + BubbleX, half, (OnlineActPanel.StepsPerPage * OnlineActPanel.ColumnWidth) - half) - middle;
    }

    /// <summary>The height of step <paramref name="k"/> (0 lowest, 4 top) below the top of its column.</summary>
    public static float StairY(int k) => TopStepY - ((4 - k) * StepHeight);

    public Text? descText;
    public Image? stair;
    public SceneObject? gotMark;
    public SkeletonGraphic? dog;
    public Image? cushion;
    public Sprite?[] cushionSprites = [];
    public Button? getRewardBtn;
    public RectTransform? rewardRoot;

    /// <summary>The current gift's chest, shut and open, and the glow around it once it may be opened.</summary>
    public Button? chest;
    public Sprite?[] chestSprites = [];
    public Image? chestGlow;

    [field: NotCopied]
    public int itemIndex { get; private set; }

    [field: NotCopied]
    public string mPartId { get; private set; } = "";

    [field: NotCopied]
    public OnlineActSData? mStaticData { get; private set; }

    /// <summary>The seconds left, as last counted.</summary>
    [field: NotCopied]
    public long remain { get; private set; }

    [NotCopied]
    private float _originY, _speed;

    [NotCopied]
    private Routine? _countdown;

    [NotCopied]
    private string _shownReward = "";

    [NotCopied]
    private bool _wired;

    private static OnlineActData? Data => PlayerDataMgr.Instance.data?.onlineActData;

    public void SetStair(Sprite? sprite) => stair?.Sprite = sprite;

    public void SetCushionSprite(Sprite? sprite) => cushion?.Sprite = sprite;

    /// <summary>Binds the step at place <paramref name="k"/> (0 lowest, 4 top) to a part of the table.</summary>
    public void UpdateUI(string partId, int k)
    {
        itemIndex = k;
        if (!_wired && getRewardBtn != null)
        {
            getRewardBtn.OnClick.AddListener(OnClickGetBtn);
            chest?.OnClick.AddListener(OnClickGetBtn);
            _wired = true;
        }

        if (k == 4 && cushionSprites.Length > 2)
            cushion?.Sprite = cushionSprites[2];

        if (stair != null)
            stair.RectTransform.AnchoredPosition = new Vector2(stair.RectTransform.AnchoredPosition.X, StairY(k));

        if (dog != null)
            dog.RectTransform.AnchoredPosition = dog.RectTransform.AnchoredPosition with { X = k == 4 ? TopStepDogX : DogX };

        if (descText?.SceneObject.Parent?.RectTransform is { } bubble)
            bubble.AnchoredPosition = bubble.AnchoredPosition with { X = BubbleXOf(k) };

        mPartId = partId;
        mStaticData = StaticDataManager.Instance.getDictData<OnlineActSData>(partId);
        ShowReward();
        UpdateUIState();
    }

    /// <summary>The reward's icon on the step, made again only when the part changes.</summary>
    private void ShowReward()
    {
        if (rewardRoot == null || _shownReward == mPartId)
            return;

        _shownReward = mPartId;
        foreach (var child in rewardRoot.SceneObject.Children.ToList())
            child.Destroy();

        if (mStaticData is { } row && OnlineActData.RewardType(row) is { } type)
            RewardMgr.CreateAllItemIcon(rewardRoot.Transform, type, row.rewardId, row.rewardCount);
    }

    public void UpdateUIState()
    {
        if (mStaticData is not { } row || Data is not { } data)
            return;

        remain = 0;
        StopCountdown();
        gotMark?.SetActive(false);
        var frame = descText?.SceneObject.Parent;
        var current = !data.IsFinishPart(mPartId) && mPartId == data.curPartId;
        if (chest?.SceneObject.Parent?.RectTransform is { } holder)
        {
            holder.SceneObject.SetActive(current);
            holder.AnchoredPosition = new Vector2(itemIndex == 4 ? TopStepChestX : ChestX, ChestY);
        }
        if (data.IsFinishPart(mPartId))
        {
            getRewardBtn?.SceneObject.SetActive(false);
            gotMark?.SetActive(true);
            frame?.SetActive(false);
            SetCushion(0);
            dog?.SceneObject.SetActive(false);
        }
        else if (mPartId == data.curPartId)
        {
            frame?.SetActive(true);
            if (itemIndex != 4)
                SetCushion(1);

            dog?.SceneObject.SetActive(true);
            getRewardBtn?.SceneObject.SetActive(true);
            var ready = data.GetTimeRemaining() <= 0;
            ShowChest(ready);
            if (ready)
            {
                PlaceDog(ClimbTopY);
                descText?.Content = LanguageMgr.Instance.GetContent(LanguageKeys.ClickBox);
                dog?.Player.State?.ClearTrack(0);
            }
            else
            {
                // The dog starts standing on its step and reaches the gift above as the part's time runs out.
                _originY = StairY(itemIndex) + (dog?.RectTransform.Size.Y ?? 0f);
                _speed = (ClimbTopY - _originY) / Math.Max(row.unlockTime, 1);
                if (dog?.Player.Data is { Animations: [var climb, ..] })
                    dog.Player.Play(climb.Name, loop: true);

                _countdown ??= StartRoutine(TimeDown());
            }
        }
        else
        {
            if (itemIndex != 4)
                SetCushion(1);

            getRewardBtn?.SceneObject.SetActive(true);
            frame?.SetActive(false);
            dog?.SceneObject.SetActive(false);
        }
    }

    private void ShowChest(bool open)
    {
        if (chest?.GetComponent<Image>() is { } image && chestSprites.Length > 1)
            image.Sprite = chestSprites[open ? 1 : 0];

        chestGlow?.SceneObject.SetActive(open);
    }

    private void SetCushion(int index)
    {
        if (index < cushionSprites.Length)
            cushion?.Sprite = cushionSprites[index];
    }

    /// <summary>Counts the part's time down once a second; at 0 the step turns ready.</summary>
    private IEnumerator<Wait> TimeDown()
    {
        while (Data is { } data)
        {
            remain = data.GetTimeRemaining();
            if (remain <= 0)
            {
                _countdown = null;
                UpdateUIState();
                yield break;
            }

            descText?.Content = LanguageMgr.Instance.Format(
                LanguageKeys.WaitReceive, "<color=#DA3E48>" + GameUtil.FormatSeconds((int)remain) + "</color>");
            yield return Wait.Seconds(1f);
        }

        _countdown = null;
    }

    private void StopCountdown()
    {
        if (_countdown != null)
            _countdown.Stop();

        _countdown = null;
    }

    protected override void OnEnable()
    {
        if (mStaticData != null && _countdown == null && Data is { } data && data.curPartId == mPartId && !data.IsFinishPart(mPartId))
            UpdateUIState();
    }

    protected override void OnDisable() => StopCountdown();

    /// <summary>The climb: from the dog's step up to the reward as the part's seconds pass, in whole-second jumps.</summary>
    protected override void Update()
    {
        if (remain > 0 && mStaticData is { } row)
            PlaceDog(_originY + (_speed * (row.unlockTime - remain)));
    }

    private void PlaceDog(float y)
    {
        if (dog != null)
            dog.RectTransform.AnchoredPosition = new Vector2(dog.RectTransform.AnchoredPosition.X, y);
    }

    /// <summary>The current part claims once it is ready; any other tap shows the reward's tip.</summary>
    public void OnClickGetBtn()
    {
        if (mStaticData is not { } row || Data is not { } data)
            return;

        if (mPartId == data.curPartId && remain <= 0 && data.GetTimeRemaining() <= 0)
        {
            data.GetReward();
            return;
        }

        switch (OnlineActData.RewardType(row))
        {
            case ItemType.Prop:
                RewardMgr.OpenPropTipNotice(row.rewardId, row.rewardCount);
                break;
            case ItemType.Coin:
                RewardMgr.OpenCoinTipNotice(row.rewardId, row.rewardCount);
                break;
        }
    }
}
