/*
 * Shows a price as a picture and a count above a pair of choice buttons. Build makes the template
 * and wires its labels and picture to the fields; OnShowing then fills them from the first
 * argument at each opening. Confirming goes through the inherited OnClick, which closes the notice
 * and runs the opener's first action, so paying is left to that action.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Asks whether to pay a price. Argument: a <see cref="CostNoticeInfo"/>. Action: confirm.</summary>
public sealed class CostNotice : GenericNotice
{
    public Text? titleText;
    public Image? image;
    public Text? countText;

    public override void OnShowing()
    {
        base.OnShowing();
        // The pattern needs both the info and its reward; if either is null there is no price to
        // ask about.
        if (Argument<CostNoticeInfo>(0) is not { reward: { } cost } info)
        {
            Close();
            return;
        }

        // An empty title becomes null, on which ShowText puts the template's question back over an
        // earlier opener's title.
        ShowText(titleText, string.IsNullOrEmpty(info.title) ? null : info.title);
        image?.ShowSprite(RewardMgr.GetRewardSprite(cost));
        countText?.Content = $"x{cost.count}";
    }

    [Template("UIPrefabs/UI/CostNotice")]
    internal static SceneObject Build()
    {
        var notice = new CostNotice();
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("Confirm", NoticeSkin.Width, 660f, closable: false).Content;
        notice.titleText = content.AddLabel("Question", TextStyle.Body, "Ui_ConfirmCost").At(Anchors.Top, 0f, -10f, 720f, 140f);

        var price = content.AddSkin("Price", "well").At(Anchors.Top, 0f, -165f, 440f, 160f).SceneObject;
        price.AddComponent(new HorizontalLayoutGroup { ChildAlignment = Anchors.Center, Spacing = 16f });
        notice.image = price.AddImage("Icon", null).At(Anchors.Center, 0f, 0f, 128f, 128f);
        notice.countText = price.AddLabel("Count", TextStyle.Title).At(Anchors.Center, 0f, 0f, 0f, 128f).FitContent(width: true);

        content.AddChoiceButtons("BtnConfirm", "Confirm");
        return root;
    }
}
