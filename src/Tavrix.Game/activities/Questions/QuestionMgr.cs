using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// Drives the hero question event in the camp: gives each figure its question, ticks the countdown to the next set once a
/// second (drawing anew when the period is over) and offers the redraw by video while one is left.
/// </summary>
public sealed class QuestionMgr : Component
{
    public const string AdName = "QuestionReset";
    public const string BoardName = "QuestionBoard";
    public const float ToastSeconds = 1.5f;
    private const float FigureScale = 0.95f;

    /// <summary>
    /// Where each figure stands, in the camp's pixels from its top left, and the side its tip shows on (-1 left, 0 above, 1
    /// right): on open ground among the buildings, two at the foot of the summon shrine, and each tip clear of the rows of
    /// the buildings' name plates.
    /// </summary>
    private static readonly (Vector2 Foot, float TipSide)[] Spots =
    [
        (new(1060f, 1390f), 0f), (new(1455f, 1390f), 0f), (new(1250f, 1575f), 1f), (new(1835f, 1640f), 1f),
    ];

    public List<QuestionHero> qHeroList = [];

    /// <summary>The redraw button.</summary>
    public SceneObject? resetTipObj;

    public QuestioTimeDown? timeDown;

    public bool bUpdateTimeDown { get; private set; }

    public float totalDeltaTimes { get; private set; }

    private static QuestionData? Data => PlayerDataMgr.Instance.data is { } record ? record.qaData ??= new QuestionData() : null;

    /// <summary>Puts the figures, the countdown and the redraw button on the camp's ground, which the drag moves.</summary>
    public static QuestionMgr AddTo(SceneObject camp, SceneObject world)
    {
        var manager = new QuestionMgr();
        for (var i = 0; i < Spots.Length; i++)
            manager.qHeroList.Add(AddFigure(world, $"QuestionHero{i}", Spots[i].Foot, Spots[i].TipSide));

        var board = world.AddRect(BoardName);
        board.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(330f, 120f));
        board.Pivot = Anchors.Bottom;
        board.AnchoredPosition = new Vector2(1250f, -1705f);
        var pill = board.SceneObject.AddSkin("Timer", "pill").At(Anchors.Left, 0f, 0f, 220f, 84f).SceneObject;
        pill.GetComponent<Image>()!.RaycastTarget = false;
        pill.AddImage("Clock", UISkin.Sprite("icon_clock")).At(Anchors.Left, 4f, 0f, 64f, 64f).RaycastTarget = false;
        var label = pill.AddLabel("Countdown", TextStyle.Light with { Size = 36f }).Stretched(66f, 6f, 10f, 6f);
        label.RaycastTarget = false;
        manager.timeDown = board.SceneObject.AddComponent(new QuestioTimeDown { timeDownMesh = label });
        var reset = board.SceneObject.AddButton("BtnQuestionReset", QuestionArt.Sprite("question_reset")).At(Anchors.Right, 0f, 0f, 110f, 110f);
        reset.OnClick.AddListener(manager.OnClickFreeReset);
        manager.resetTipObj = reset.SceneObject;
        return camp.AddComponent(manager);
    }

    #region Life cycle

    protected override void Start()
    {
        if (Data is { } data)
            data.TestAutoRefresh();

        EventMgr.Instance.AddEventListener(GameEventDefine.HeroGet, OnGetNewHero);
        EventMgr.Instance.AddEventListener(GameEventDefine.HeroSell, OnHeroLeave);
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionInfoUpdate, OnQuestionInfoUpdate);
        EventMgr.Instance.AddEventListener(GameEventDefine.QuestionStateChange, OnQuestionStateChange);
        if (timeDown != null)
        {
            TickTimeDown();
            bUpdateTimeDown = true;
            totalDeltaTimes = 0f;
        }

        InitQuestionInfo();
        UpdateQuestionInfo();
    }

    protected override void Update()
    {
        if (!bUpdateTimeDown)
            return;

        totalDeltaTimes += Time.DeltaTime;
        if (totalDeltaTimes < 1f)
            return;

        totalDeltaTimes -= 1f;
        TickTimeDown();
    }

    protected override void OnDestroy()
    {
        bUpdateTimeDown = false;
        timeDown = null;
        EventMgr.Instance.RemoveEventListener(GameEventDefine.HeroGet, OnGetNewHero);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.HeroSell, OnHeroLeave);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.QuestionInfoUpdate, OnQuestionInfoUpdate);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.QuestionStateChange, OnQuestionStateChange);
    }

    #endregion

    #region Figures and countdown

    /// <summary>Shows the time left, measured before any new draw, and draws anew once the period is over.</summary>
    public void TickTimeDown()
    {
        if (Data is not { } data)
            return;

        var left = data.GetTimeRemaining();
        if (left <= 0)
            data.TestAutoRefresh();

        Span<char> text = stackalloc char[24];
        timeDown?.SetTimeDownText(text[..GameUtil.FormatSeconds(Math.Max(left, 0), text)]);
    }

    public void InitQuestionInfo()
    {
        foreach (var figure in qHeroList)
            figure.SetClickAction(OnClickQuestHero);
    }

    public void UpdateQuestionInfo()
    {
        var questions = Data?.GetInfoList() ?? [];
        for (var i = 0; i < qHeroList.Count; i++)
        {
            qHeroList[i].SetQuestionInfo(i < questions.Count ? questions[i] : null);
            qHeroList[i].UpdateUIState();
        }

        UpdateResetUIState();
    }

    public void UpdateResetUIState() => resetTipObj?.SetActive(Data?.IsShowReset() == true);

    public void OnClickQuestHero(QuestionInfo? info)
    {
        if (info == null)
            return;

        UsageAnalytics.Record(UsageNames.QA_TouchHero, new Dictionary<string, object> { ["questId"] = info.questionId, ["state"] = info.bFinished ? 1 : 0 });
        if (info.bIsGotReward)
            return;

        PanelManager.Instance.ShowPanel(PanelName.QuestionPanel, info);
    }

    #endregion

    #region Redraw by video

    public void OnClickFreeReset()
    {
        UsageAnalytics.Record(UsageNames.QA_Video_Click);
        NoticeManager.Instance.ShowNotice(NoticeName.QuestionResetNotice, [PlayVideo]);
    }

    /// <summary>
    /// Plays the rewarded video; when none is there to play, says so, and the redraw stays for a later try. The reward
    /// redraws through the player's data, so it lands even when the camp has gone by the time the video ends.
    /// </summary>
    public void PlayVideo()
    {
        var dispatcher = Host.Dispatcher;
        var slot = new VessikRewardAdManager.ShowAdSlot.Builder()
            .SetAdNameAndSpaceByName(AdName)
            .SetRewardCallback(() => dispatcher.Enqueue(OnVideoFinished))
            .SetFailedCallback(NoVideo)
            .Build();
        if (!VessikRewardAdManager.ShowAd(slot))
            NoVideo();
    }

    /// <summary>The redraw a watched video buys, once a period; the period's end stays as it was.</summary>
    public static void OnVideoFinished()
    {
        if (Data is { leftRefreshCnt: > 0 } data)
            data.ForceReset();
    }

    private static void NoVideo() =>
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.advertising_001), ToastSeconds);

    #endregion

    #region Listeners

    private void OnGetNewHero(object? sender, EventArgs? args) => UpdateQuestionInfo();

    private void OnQuestionInfoUpdate(object? sender, EventArgs? args) => UpdateQuestionInfo();

    private void OnQuestionStateChange(object? sender, EventArgs? args)
    {
        foreach (var figure in qHeroList)
            figure.UpdateUIState();
    }

    /// <summary>Heroes that left the roster take their questions with them.</summary>
    private void OnHeroLeave(object? sender, EventArgs? args)
    {
        if (args is HeroSellArgs sale)
            Data?.CheckRemoveQuestion(sale.heros);
    }

    #endregion

    private static QuestionHero AddFigure(SceneObject world, string name, Vector2 foot, float tipSide)
    {
        var spot = world.AddImage(name, UISkin.Sprite("white"), Color.White.WithAlpha(0f));
        spot.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(150f, 220f));
        spot.RectTransform.Pivot = Anchors.Bottom;
        spot.RectTransform.AnchoredPosition = new Vector2(foot.X, -foot.Y);

        var graphic = new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true }, RaycastTarget = false };
        spot.SceneObject.AddChild("Figure", graphic).At(Anchors.Bottom, 0f, 0f, 150f, 210f).Transform.LocalScale = new Vector3(FigureScale);
        // A tip beside the head stands lower than one above it, level with the face.
        var tip = spot.SceneObject.AddImage("Tip", QuestionArt.Sprite("question_tip"))
            .At(Anchors.Top, tipSide * 100f, tipSide == 0f ? 96f : 20f, 96f, 108f);
        tip.RaycastTarget = false;
        var hero = spot.SceneObject.AddComponent(new QuestionHero { tipUI = tip.SceneObject, skeletonAnimator = graphic });
        spot.SceneObject.AddComponent(new TutorialTarget { id = name });
        return hero;
    }
}
