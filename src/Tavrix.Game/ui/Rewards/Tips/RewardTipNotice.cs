/*
 * Build lays out the window and keeps its title, paragraph and icon well in fields, which OnInit
 * then fills from the notice's arguments on every show.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// Lists what a task or an activity will give. Arguments: a list of <see cref="RewardStruct"/>, title, description.
/// </summary>
public sealed class RewardTipNotice : GenericNotice
{
    public RectTransform? childContent;
    public Text? titleText;
    public Text? descText;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        ShowText(titleText, ArgumentAsText(1));
        ShowText(descText, ArgumentAsText(2));
        if (childContent != null)
            RewardMgr.ShowIcons(childContent, Argument<IReadOnlyList<RewardStruct>>(0));
    }

    [Template("UIPrefabs/UI/RewardTipNotice")]
    internal static SceneObject Build()
    {
        var notice = new RewardTipNotice();
        var root = UISkin.Screen(notice);
        var window = root.AddColumnWindow("Reward");
        // This is the window's own title label, built with the "Reward" key; OnInit hands it the
        // title argument.
        notice.titleText = window.Title;
        notice.descText = window.Content.AddParagraph("Description", TextStyle.Body);
        notice.childContent = window.Content.AddSkin("Rewards", "well").RectTransform;
        // The grid must sit on the object that OnInit passes to ShowIcons, so that it arranges the
        // icons, 24 apart and 28 in from the edges.
        notice.childContent.SceneObject.AddIconGrid(new Vector2(24f), new Insets(28f));
        return root;
    }
}
