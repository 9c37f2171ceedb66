/*
 * Fills a win or lose window from one summary object and runs that summary's follow-up when the
 * player leaves. Build lays out the window with both figures hidden and the counts empty. OnInit
 * then shows the figure that fits the outcome and writes the heading and counts. OnClick reacts to
 * BtnOK alone: it closes the notice, then invokes the action carried by the parameter.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The summary of a finished run, won or lost: what it holds, gained and defeated. Argument: a <see cref="DgnResultParam"/>.</summary>
public sealed class DgnResultNotice : BaseNotice
{
    public const string WinSkeleton = "Animation/Props/dungeon_win_SkeletonData.asset";
    public const string LoseSkeleton = "Animation/Props/dungeon_lose_SkeletonData.asset";

    public SkeletonGraphic? loseAnim;
    public SkeletonGraphic? winAnim;
    public Text? titleText;
    public Text? artifactText;
    public Text? dgnCopperCoinText;
    public Text? eliteText;
    public Text? dorboText;
    public Text? monsterText;
    public Text? lordText;
    public Text? dgnCoinText;
    public Button? closeBtn;

    /// <summary>
    /// Null after an opening without a summary; OnClick allows for that and still closes.
    /// </summary>
    public DgnResultParam? param { get; private set; }

    public DgnResultNotice() => isClickMaskColse = false;

    public override void OnBeforeInit() => type = NoticeName.DgnResultNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        param = noticeArgs.ElementAtOrDefault(0) as DgnResultParam;
        if (param == null)
        {
            ZuDebug.LogError("The dungeon's result was opened without its summary.");
            return;
        }

        // Both figures are set at each opening, so the one left from an earlier outcome is hidden
        // again.
        Play(winAnim, param.win);
        Play(loseAnim, !param.win);
        titleText?.Content = LanguageMgr.Instance.GetContent(param.win ? "dgn_result_win" : "dgn_result_lose");
        // Each count is paired with its own text, so the order here is free; the order on screen
        // comes from Build. The invariant culture gives plain digits, 1234 as "1234".
        foreach (var (text, count) in new (Text?, int)[]
        {
            (artifactText, param.artifactCount), (dgnCopperCoinText, param.dgnCopperCoinCount), (eliteText, param.eliteCount),
            (dorboText, param.dgnDorboCount), (monsterText, param.monsterCount), (lordText, param.lordCount), (dgnCoinText, param.dgnCoinCount),
        })
            text?.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    private static void Play(SkeletonGraphic? graphic, bool shown)
    {
        if (graphic == null)
            return;

        graphic.SceneObject.SetActive(shown);
        if (shown)
        {
            graphic.Player.Play("enter");
            // Queued on track 0 rather than set, so idle follows the entrance instead of cutting
            // it off, and then loops.
            graphic.Player.State?.AddAnimation(0, "idle", loop: true);
        }
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name != "BtnOK")
            return;

        // Read before closing and invoked after it, so the follow-up starts once Close has been
        // called. Without a summary or an action the button only closes.
        var action = param?.action;
        OnClose();
        action?.Invoke();
    }

    /// <summary>
    /// Closes without running the summary's action; that happens only through BtnOK.
    /// </summary>
    public void OnClose() => Close();

    [Template(ScreenFactory.Folder + nameof(DgnResultNotice))]
    internal static SceneObject Build()
    {
        var notice = new DgnResultNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("func_dungeon", 900f, 1380f, closable: false, sprite: "panel_dark");
        var content = window.Content;
        notice.winAnim = Figure(content, "Win", WinSkeleton);
        notice.loseAnim = Figure(content, "Lose", LoseSkeleton);
        notice.titleText = content.AddLabel("Heading", TextStyle.Heading with { Color = UISkin.Gold }).At(Anchors.Top, 0f, -360f, 760f, 90f);
        var rows = content.AddSkin("Counts", "well_dark").At(Anchors.Top, 0f, -460f, 780f, 640f).SceneObject;
        // The seven rows of 80, six gaps of 6 and the padding of 20 above and below take 560 + 36
        // + 40 = 636 of the panel's 640, so another row needs a taller panel.
        rows.AddComponent(new VerticalLayoutGroup { Padding = new Insets(30f, 20f, 30f, 20f), Spacing = 6f, ControlChildWidth = true, ExpandChildWidth = true });
        notice.artifactText = Row(rows, "Artifacts", "dgn_result_artifacts");
        notice.dgnCopperCoinText = Row(rows, "Copper", UIParamProducter.CopperGainedKey);
        notice.dorboText = Row(rows, "Dorbo", "dgn_result_dorbo");
        notice.monsterText = Row(rows, "Monsters", "dgn_result_monster");
        notice.eliteText = Row(rows, "Elites", "dgn_result_elite");
        notice.lordText = Row(rows, "Lords", "dgn_result_lord");
        notice.dgnCoinText = Row(rows, "Coins", "dgn_result_coins");
        // OnClick compares against this name, so the two must change together.
        notice.closeBtn = content.AddFooterButton("BtnOK", DialogAction.Main, "OK");
        return root;
    }

    private static SkeletonGraphic Figure(SceneObject content, string name, string skeleton)
    {
        var graphic = content.AddChild(name, new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(skeleton), StartingAnimation = "idle", Loop = true },
        });
        graphic.At(Anchors.Top, 0f, -190f, 0f, 0f).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        graphic.RaycastTarget = false;
        // Win and Lose stand on the same spot, so both stay hidden until OnInit knows the outcome.
        graphic.SceneObject.SetActive(false);
        return graphic;
    }

    private static Text Row(SceneObject rows, string name, string key)
    {
        var row = rows.AddRect(name).At(Anchors.Top, 0f, 0f, 720f, 80f).SceneObject;
        // In a row 720 wide the label stops 200 short of the right edge, at 520, just where the
        // count begins; change both insets together or they overlap.
        var label = row.AddLabel("Label", TextStyle.Light with { Size = 32f }, key).Stretched(0f, 0f, 200f, 0f);
        label.Alignment = Anchors.Left;
        var count = row.AddLabel("Count", TextStyle.Count with { Size = 40f }).Stretched(520f, 0f, 0f, 0f);
        count.Alignment = Anchors.Right;
        return count;
    }
}
