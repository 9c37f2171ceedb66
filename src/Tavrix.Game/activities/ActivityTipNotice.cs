using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The rules of an activity or a shop page: argument 0 is the title, argument 1 the text, both looked up by the opener. A
/// third argument, whatever it is (none too), hides the ribbon below the text.
/// </summary>
public sealed class ActivityTipNotice : BaseNotice
{
    public const float Width = 900f;

    /// <summary>The part of the pop-up a caller can hide.</summary>
    public RectTransform? childContent;
    public Text? titleText;
    public Text? descText;

    public string titleStr = "";
    public string descStr = "";

    /// <summary>Kept with the notice; nothing fills it yet.</summary>
    public List<RewardStruct> rewardList = [];

    [Template(ScreenFactory.Folder + nameof(NoticeName.ActivityTipNotice))]
    internal static SceneObject Build()
    {
        var notice = new ActivityTipNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("", Width, 1000f);
        notice.titleText = window.Title;
        var well = window.Content.AddSkin("Text", "well").Stretched(0f, 190f, 0f, 0f).SceneObject;
        notice.descText = well.AddLabel("Desc", TextStyle.Body).Stretched(36f);
        notice.descText.Alignment = Anchors.TopLeft;
        notice.descText.Balance = false;
        var child = window.Content.AddRect("ChildContent").At(Anchors.Bottom, 0f, 24f, Width - 200f, 140f);
        child.SceneObject.AddSkin("Ribbon", "ribbon").Stretched();
        child.SceneObject.AddSkin("Sparkle", "sparkle").At(Anchors.Center, 0f, 8f, 64f, 64f);
        notice.childContent = child;
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.ActivityTipNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        if (noticeArgs is [var title, ..])
            titleStr = title?.ToString() ?? "";

        if (noticeArgs is [_, var desc, ..])
            descStr = desc?.ToString() ?? "";

        childContent?.SceneObject.SetActive(noticeArgs.Length < 3);
        titleText?.Content = titleStr;
        descText?.Content = descStr;
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
