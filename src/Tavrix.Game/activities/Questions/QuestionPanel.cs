/*
 * Shows one hero question in two views that share a panel: the question with its answer rows, and
 * the result with its reward. Build makes both views, OnInit keeps the question in mInfo, and
 * OnShowing has InitUI choose the view by mInfo.bFinished. InitUI hands OnClickAnswer to the rows
 * as their callback; it records the answer, fills the result through CreateRewardIcon and swaps
 * the views. The reward button then leads to OnClickGetRewardBtn, which claims and closes.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// A hero's question with its four answers; once answered, the result with the reward to claim. Closing before the claim
/// keeps the question answered, and its figure opens the result again. Argument 0 is the <see cref="QuestionInfo"/>.
/// </summary>
public sealed class QuestionPanel : BasePanel
{
    /// <summary>
    /// Sets how many rows Build makes. InitUI has four texts, answer1 to answer4, and stops at the
    /// shorter of the two lists, so raising this number alone adds rows that get no text and no
    /// callback.
    /// </summary>
    public const int Answers = 4;

    /// <summary>
    /// One portrait per view, question first and result second; InitUI gives both the same sprite,
    /// so swapping the views needs no refill.
    /// </summary>
    public Image[] heroIcons = [];
    public SceneObject? questionObj;
    public Text? questionText;
    public QuestionItem[] itemList = [];
    public SceneObject? resultObj;
    public Transform? rewardIcon;
    public Text? rewardTitle;
    public Text? rewardText;
    public Text? descText;

    /// <summary>
    /// Null until OnInit, and afterwards too if argument 0 is missing or of another type, so the
    /// methods that use it check it first.
    /// </summary>
    public QuestionInfo? mInfo { get; private set; }

    [Template(ScreenFactory.Folder + nameof(QuestionPanel))]
    internal static SceneObject Build()
    {
        var panel = new QuestionPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow(LanguageKeys.Question_Title, 960f, 1320f).Content;

        var question = content.AddRect("Question").Stretched().SceneObject;
        var askIcon = AddAsker(question, out var questionText);
        panel.questionText = questionText;
        panel.itemList = new QuestionItem[Answers];
        for (var i = 0; i < Answers; i++)
        {
            // Rows are 164 apart and 144 high, which leaves a gap of 20: the first sits at -420,
            // the fourth at -420 - 3 * 164 = -912.
            var row = question.AddButton($"BtnAnswer{i + 1}", UISkin.Sprite("row")).At(Anchors.Top, 0f, -420f - (i * 164f), 820f, 144f);
            row.SceneObject.AddImage("Mark", QuestionArt.Sprite("question_answer_mark")).At(Anchors.Left, 24f, 0f, 80f, 80f).RaycastTarget = false;
            // The letter is only for show, A for i = 0 to D for i = 3; the answer itself is
            // reported by number, "1" to "4".
            row.SceneObject.AddLabel("Letter", TextStyle.Light with { Size = 40f }).At(Anchors.Left, 24f, 4f, 80f, 80f).Content = ((char)('A' + i)).ToString();
            var info = row.SceneObject.AddLabel("Text", TextStyle.Body).Stretched(128f, 14f, 28f, 14f);
            info.Alignment = Anchors.Left;
            info.Wrap = true;
            // The item sits on the button's own object because OnClick looks for it on the tapped
            // target, not on a parent.
            panel.itemList[i] = row.SceneObject.AddComponent(new QuestionItem { infoText = info });
        }

        var result = content.AddRect("Result").Stretched().SceneObject;
        var resultIcon = AddAsker(result, out var descText);
        panel.descText = descText;
        var ribbon = result.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, -440f, 560f, 136f).SceneObject;
        panel.rewardTitle = ribbon.AddLabel("Title", TextStyle.Title).Stretched(120f, 30f, 120f, 16f);
        panel.rewardIcon = result.AddRect("RewardIcon").At(Anchors.Top, 0f, -620f, 190f, 190f);
        panel.rewardText = result.AddLabel("Count", TextStyle.Heading).At(Anchors.Top, 0f, -820f, 400f, 70f);
        result.AddDialogButton("BtnGetReward", DialogAction.Main, LanguageKeys.Receive).At(Anchors.Bottom, 0f, 16f, 360f, 124f);

        panel.heroIcons = [askIcon, resultIcon];
        panel.questionObj = question;
        panel.resultObj = result;
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.QuestionPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        mInfo = panelArgs.ElementAtOrDefault(0) as QuestionInfo;
    }

    public override void OnShowing()
    {
        base.OnShowing();
        // Without a question there is nothing to show, so the panel closes before any view is
        // filled or the showing is recorded.
        if (mInfo == null)
        {
            Close();
            return;
        }

        InitUI();
        UsageAnalytics.Record(UsageNames.QA_Show, mInfo.questionId);
    }

    public void InitUI()
    {
        if (mInfo == null)
            return;

        // If the hero is not found or has no icon, both portraits keep the "unknown" sprite set in
        // AddAsker.
        if (PlayerDataMgr.Instance.GetHeroByUUID(mInfo.heroUUid)?.staticData is { } hero && hero.GetIconSprite() is { } icon)
        {
            foreach (var image in heroIcons)
                image.Sprite = icon;
        }

        // The two flags are opposites, so exactly one view is active whichever state the question
        // was opened in.
        questionObj?.SetActive(!mInfo.bFinished);
        resultObj?.SetActive(mInfo.bFinished);
        if (mInfo.bFinished)
        {
            CreateRewardIcon();
            return;
        }

        var language = LanguageMgr.Instance;
        var row = mInfo.staticData;
        questionText?.Content = language.GetContent(row?.question);
        // A missing table row makes all four entries null, and the loop below then shows empty
        // answers instead of failing.
        string?[] answers = [row?.answer1, row?.answer2, row?.answer3, row?.answer4];
        for (var i = 0; i < itemList.Length && i < answers.Length; i++)
            itemList[i].SetAnswer((i + 1).ToString(CultureInfo.InvariantCulture), answers[i] ?? "", OnClickAnswer);
    }

    /// <summary>
    /// The position is the answer's number as text, counted from 1, as InitUI gave it to the row:
    /// answer1 is "1". In the tutorial it is not used, so whichever answer is tapped finishes the
    /// question.
    /// </summary>
    public void OnClickAnswer(string position)
    {
        if (mInfo == null)
            return;

        // The tutorial's question is none of the drawn ones: answering it must leave a drawn question of the same id open.
        if (TutorialMgr.isInTutorial)
            mInfo.bFinished = true;
        else
            PlayerDataMgr.Instance.data?.qaData.FinishQuestion(mInfo.questionId, position);

        // Both boards, where present, advance by one for an answer given, whether or not it was
        // the right one.
        TaskBoards.Instance.novice?.UpdateTaskProgress(TaskType1.AnwerQuestions, TaskType2.Count, 1, true);
        TaskBoards.Instance.bounty?.UpdateTaskProgress(TaskType1.AnwerQuestions, TaskType2.Count, 1, true);

        // InitUI fills the result only for a question already finished when it runs, so one
        // answered just now needs its result filled here before the view is shown.
        CreateRewardIcon();
        resultObj?.SetActive(true);
        questionObj?.SetActive(false);
        UsageAnalytics.Record(UsageNames.QA_Result, new Dictionary<string, object> { ["questId"] = mInfo.questionId, ["state"] = mInfo.bIsBigReward ? 1 : 0 });
    }

    public void CreateRewardIcon()
    {
        if (mInfo == null)
            return;

        var language = LanguageMgr.Instance;
        rewardTitle?.Content = language.GetContent(LanguageKeys.Reward) + ":";
        if (rewardIcon != null)
        {
            // Clears the earlier icon so that repeated calls do not stack icons; the loop runs
            // over a copy because destroying a child may change the list being walked.
            foreach (var old in rewardIcon.SceneObject.Children.ToList())
                old.DestroyImmediate();
        }

        // Only the first reward is displayed; a null or empty list takes the other branch, which
        // blanks the count and hides the icon.
        if (mInfo.GetInfoRewards() is [var reward, ..])
        {
            rewardIcon?.SceneObject.SetActive(true);
            if (rewardIcon != null)
                RewardMgr.CreateAllItemIcon(rewardIcon, reward.type, reward.id, 0, bUseEvent: true);

            rewardText?.Content = "x" + GameUtil.FormatCoinA(reward.count);
        }
        else
        {
            rewardText?.Content = "";
            rewardIcon?.SceneObject.SetActive(false);
        }

        // In the tutorial the text is the one for a right answer, whatever was tapped.
        var right = mInfo.bIsBigReward || TutorialMgr.isInTutorial;
        descText?.Content = language.GetContent(right ? LanguageKeys.question_finishTitle : LanguageKeys.question_finisherror);
    }

    /// <summary>
    /// Claims the reward and closes. In the tutorial the big reward is granted as it is; otherwise through the player's
    /// questions, and a prop the bag cannot take keeps the question to claim, which the toast says.
    /// </summary>
    public void OnClickGetRewardBtn()
    {
        if (mInfo == null)
            return;

        if (TutorialMgr.isInTutorial)
        {
            ConfigUtil.GetRewards(mInfo.GetInfoRewards());
        }
        else if (PlayerDataMgr.Instance.data?.qaData.GetQuestionReward(mInfo.questionId) == false && !mInfo.bIsGotReward)
        {
            // Reached only when the claim returned false and the reward is not already taken.
            // Without player data the comparison is null == false, which does not hold, so no
            // toast appears.
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
        }

        // Closes after a refused claim as well.
        Close();
    }

    protected override void OnClick(SceneObject target)
    {
        // The names must match those given to the buttons in Build. Answer rows have no case of
        // their own: they reach the default, where a target without a QuestionItem is ignored.
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnGetReward":
                OnClickGetRewardBtn();
                break;
            default:
                target.GetComponent<QuestionItem>()?.OnClickEventBtn();
                break;
        }
    }

    /// <summary>The hero's icon in a frame, with a speech bubble for what the hero says.</summary>
    private static Image AddAsker(SceneObject view, out Text said)
    {
        var frame = view.AddSkin("HeroFrame", "panel_plain").At(Anchors.TopLeft, 0f, -10f, 230f, 230f).SceneObject;
        // This sprite is a placeholder until InitUI finds the hero's icon.
        var icon = frame.AddImage("HeroIcon", UISkin.Sprite("unknown")).Stretched(16f);
        var bubble = view.AddSkin("Bubble", "speech").At(Anchors.TopRight, 0f, -10f, 590f, 340f).SceneObject;
        bubble.AddSkin("Tail", "speech_tail").At(Anchors.BottomLeft, 60f, -32f, 56f, 44f);
        said = bubble.AddLabel("Text", TextStyle.Body).Stretched(40f, 30f, 40f, 30f);
        said.Wrap = true;
        return icon;
    }
}
