/*
 * Asks the player for a star rating, pays a gift for answering and keeps count of how often it has
 * asked. OnInit loads the table row, counts the prompt in the settings under the EvaluateKeys
 * keys, resets the view and shows the gift. The stars call SetScore; Review pays and swaps the
 * question for the thanks, whose OK button opens the store page for a high score. The record's
 * evaluated flag ends the series, while _reviewed guards the gift within one opening.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The store-rating prompt: five stars, a small gift, Rate and Not now. It counts itself as it opens, so a series of
/// <c>refuseCount</c> prompts ends with the last whatever the player does; rating ends it at once. Four or five stars
/// send the player on to the store's page.
/// </summary>
public sealed class EvaluateNotice : BaseNotice
{
    public const int StarCount = 5;

    /// <summary>Untouched stars count as this.</summary>
    public const int DefaultStars = 4;

    /// <summary>The app's page in the store.</summary>
    public const string StorePageUrl = AssetUpdater.StorePageUrl;

    /// <summary>
    /// Runs parallel to stars: the same index is the same star, the button holding the empty
    /// picture and stars the full one laid over it.
    /// </summary>
    public Button[] starBtns = [];
    public Image[] stars = [];
    public Button? reviewBtn;
    public Button? cancelBtn;
    public SceneObject? rewardRoot;
    public SceneObject? infoView;
    public SceneObject? getView;
    public Button? okBtn;
    /// <summary>
    /// The score from 1 to StarCount, one more than the index of the last lit star; read when OK is
    /// tapped.
    /// </summary>
    public int star = DefaultStars;
    /// <summary>
    /// Null when the row is missing or its text is no valid gift; Review then pays nothing but
    /// still marks the rating done.
    /// </summary>
    public RewardStruct? reward;
    public EvaluateSData? sdata;

    /// <summary>
    /// Keeps a second tap on Rate from paying again. The record's evaluated flag could not serve
    /// here, since the last prompt sets it on opening, before the player has answered.
    /// </summary>
    private bool _reviewed;

    [Template(ScreenFactory.Folder + nameof(EvaluateNotice))]
    internal static SceneObject Build()
    {
        var notice = new EvaluateNotice { panelShowStyle = PanelShowStyle.NoticeOpenAnimator, isClickMaskColse = false };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow(LanguageKeys.Evaluate_Title, 900f, 980f, closable: false);

        var info = window.Content.AddRect("InfoView").Stretch(0f, 0f, 0f, 0f).SceneObject;
        info.AddImage("Banner", ShopSkin.Sprite("rate_banner")).At(Anchors.Top, 0f, 0f, 240f, 150f);
        info.AddLabel("Ask", TextStyle.Body, LanguageKeys.Evaluate_Ask).At(Anchors.Top, 0f, -160f, 760f, 100f);
        var row = info.AddRect("Stars").At(Anchors.Top, 0f, -270f, 720f, 140f).SceneObject;
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = Anchors.Center, ControlChildWidth = false });
        notice.starBtns = new Button[StarCount];
        notice.stars = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Names count from 1 and indexes from 0, so "Star1" is index 0.
            notice.starBtns[i] = row.AddIconButton("Star" + (i + 1).ToString(CultureInfo.InvariantCulture), "star_empty");
            notice.starBtns[i].RectTransform.Size = new Vector2(128f, 128f);
            notice.stars[i] = notice.starBtns[i].SceneObject.AddSkin("Full", "star").Stretched();
            // The full star covers its button, so it must let taps through to it.
            notice.stars[i].RaycastTarget = false;
        }

        var (cancel, review) = info.AddChoiceButtons("BtnReview", LanguageKeys.Evaluate_Review);
        notice.cancelBtn = cancel;
        notice.reviewBtn = review;

        var get = window.Content.AddRect("GetView").Stretch(0f, 0f, 0f, 0f).SceneObject;
        get.AddImage("Gift", ShopSkin.Sprite("level_gift")).At(Anchors.Top, 0f, 0f, 200f, 200f);
        get.AddLabel("Thanks", TextStyle.Body, LanguageKeys.Evaluate_Thanks).At(Anchors.Top, 0f, -210f, 760f, 130f);
        notice.okBtn = get.AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK);
        get.SetActive(false);

        // A child of the window and of neither view, so the gift stays visible when Review swaps
        // them; it starts left of the centre, beside the question.
        notice.rewardRoot = window.Content.AddSkin("Reward", "well").At(Anchors.Center, -260f, -150f, 190f, 190f).SceneObject;
        notice.infoView = info;
        notice.getView = get;
        return root;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        sdata = EvaluateKeys.Row;
        _reviewed = false;
        // Needs sdata, so it comes after the row is read. Counting on opening means that a prompt
        // left without an answer is counted too.
        CountThisPrompt();
        infoView?.SetActive(true);
        getView?.SetActive(false);
        // Review moves the gift to the centre, so a reused notice has to put it back.
        if (rewardRoot != null)
            rewardRoot.RectTransform.AnchoredPosition = new Vector2(-260f, rewardRoot.RectTransform.AnchoredPosition.Y);

        for (var i = 0; i < starBtns.Length; i++)
        {
            // The handler needs its own copy: the loop has one i for all passes, so each tap would
            // send 5, which SetScore ignores.
            var index = i;
            Listen(starBtns[i].OnClick, () => SetScore(index));
        }

        // SetScore takes an index, so 4 stars are passed as 3: indexes 0 to 3 light and star
        // becomes 4.
        SetScore(DefaultStars - 1);
        reward = ReadReward(sdata);
        ShowReward();
    }

    /// <summary>Stars up to the tapped one light; the score is their count.</summary>
    public void SetScore(int index)
    {
        // An index outside the row changes nothing and the earlier score stays.
        if (index < 0 || index >= starBtns.Length)
            return;

        // Tapping the third star gives index 2: stars 0, 1 and 2 light, the rest go dark, and the
        // score is 3.
        for (var i = 0; i < stars.Length; i++)
            stars[i].SceneObject.SetActive(i <= index);

        star = index + 1;
    }

    /// <summary>Pays the gift, whatever the score, marks the rating done and shows the thanks.</summary>
    public void Review()
    {
        if (_reviewed)
            return;

        _reviewed = true;
        if (reward != null)
        {
            // ReadReward yields only props and coins, so the other branch is a coin.
            if (reward.type == ItemType.Prop)
                PlayerDataMgr.Instance.data?.itemData.AddItem(reward.id, reward.count);
            else
                PlayerDataMgr.Instance.UpdateCoin(reward.id, reward.count);
        }

        // On the series' last prompt CountThisPrompt has already set the flag and deleted the
        // count, so this is skipped though the gift is still paid.
        if (PlayerDataMgr.Instance.data is { evaluated: 0 } record)
        {
            record.evaluated = 1;
            PlayerDataMgr.Instance.SetDirty();
            EvaluateKeys.Settings.DeleteKey(EvaluateKeys.RefuseCount);
        }

        infoView?.SetActive(false);
        getView?.SetActive(true);
        if (rewardRoot != null)
            rewardRoot.RectTransform.AnchoredPosition = new Vector2(0f, rewardRoot.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>The prompt has counted itself already.</summary>
    public void Refuse() => Close();

    public void OpenGP() => Host.Shell.OpenUrl(StorePageUrl);

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnReview":
                Review();
                break;
            case "BtnCancel":
                Refuse();
                break;
            case "BtnOK":
                // 4 and 5 go to the store, and so do untouched stars, which count as 4. The score
                // is settled by now, as the stars were hidden with the question.
                if (star > 3)
                    OpenGP();

                Close();
                break;
        }
    }

    /// <summary>
    /// The first prompt starts the series with <c>refuseCount</c> − 1 to come, and the last one ends it. A table whose
    /// count is below 2 would never reach the last, so it is read as 2.
    /// </summary>
    private void CountThisPrompt()
    {
        var settings = EvaluateKeys.Settings;
        var now = EvaluateKeys.Now.ToString(CultureInfo.InvariantCulture);
        // A missing count reads as 0, which marks the first prompt of a series. With a refuseCount
        // of 3 the first opening stores 2, the second stores 1, and the third finds 1 and ends the
        // series.
        var left = settings.GetInt(EvaluateKeys.RefuseCount, 0);
        if (left == 0)
        {
            // FirstEvaluate reads this mark and does not open the prompt again for this account.
            settings.SetInt(EvaluateKeys.First, 1);
            settings.SetString(EvaluateKeys.RefuseTime, now);
            // A missing row counts as 2 as well. The stored number is thus at least 1; a stored 0
            // would read as missing and start the series anew at each opening.
            settings.SetInt(EvaluateKeys.RefuseCount, Math.Max(sdata?.refuseCount ?? 2, 2) - 1);
        }
        else if (left == 1)
        {
            // FirstEvaluate asks only while evaluated is 0, so setting it stops the asking even
            // when the player then taps Not now.
            if (PlayerDataMgr.Instance.data is { } record)
            {
                record.evaluated = 1;
                PlayerDataMgr.Instance.SetDirty();
            }

            settings.DeleteKey(EvaluateKeys.RefuseCount);
            settings.DeleteKey(EvaluateKeys.RefuseTime);
        }
        else
        {
            settings.SetString(EvaluateKeys.RefuseTime, now);
            settings.SetInt(EvaluateKeys.RefuseCount, left - 1);
        }
    }

    /// <summary>A prop "id:count", else a coin "id:count"; anything else is no gift.</summary>
    public static RewardStruct? ReadReward(EvaluateSData? row)
    {
        if (row == null)
            return null;

        // A filled item column wins, and the coin column is then not looked at, even if the item
        // text turns out invalid.
        var (text, type) = row.item.Length > 0 ? (row.item, ItemType.Prop) : (row.coin, ItemType.Coin);
        var parts = text.Split(':');
        // "gem:50" gives the id "gem" and the count 50, while "gem", "gem:0", ":50" and "gem:5:1"
        // give null.
        return parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count > 0
            ? new RewardStruct(type, parts[0], count)
            : null;
    }

    private void ShowReward()
    {
        if (rewardRoot == null)
            return;

        // Loops over a copy, so that destroying a child cannot disturb the list being walked.
        foreach (var child in rewardRoot.Children.ToList())
            child.Destroy();

        // Without a gift the frame is hidden too, so no empty box is shown.
        rewardRoot.SetActive(reward != null);
        if (reward != null)
            RewardMgr.CreateAllItemIcon(rewardRoot.Transform, reward.type, reward.id, reward.count, bUseEvent: true);
    }
}
