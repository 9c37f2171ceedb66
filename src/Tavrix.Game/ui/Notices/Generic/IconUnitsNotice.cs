/*
 * Lists described gains with a grid of reward icons below them, and sizes its window to the
 * result. Build wires the template; OnShowing refills the list for each opening, and OnShowed,
 * which needs that content in place, measures it and sets the window's height. A list too tall for
 * the greatest height is cut after a whole row and scrolls.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// Described gains and then reward icons, in a window that grows with them until it has to scroll. Argument: an
/// <see cref="IconUnitsNoticeParam"/>.
/// </summary>
public sealed class IconUnitsNotice : GenericNotice
{
    /// <summary>
    /// Window height that the list does not get. With a greatest height of 1200 the list has at
    /// most 700: a list of 600 gives a window of 1100, one of 900 has to scroll.
    /// </summary>
    private const float HeightAroundList = 500f;
    private const float GreatestHeight = 1200f;
    private const float RowMargin = 10f;
    private const float ScrollCueRoom = 20f;

    /// <summary>The template of a described gain.</summary>
    public IconDescUnit? unit;

    /// <summary>The column of units. Its last child is <see cref="rewardRoot"/>.</summary>
    public RectTransform? root;

    public RectTransform? rewardRoot;
    public RectTransform? uiBack;
    public Image? viewPortImg;

    private IconUnitsNoticeParam? Param => Argument<IconUnitsNoticeParam>(0);

    public override void OnShowing()
    {
        base.OnShowing();
        if (Param is not { } param || unit == null || root == null || rewardRoot == null)
        {
            Close();
            return;
        }

        root.AnchoredPosition = Vector2.Zero;
        // Destroyed at once, so that units of an earlier opening are gone before new ones join and
        // the column is measured.
        root.GetComponentsInChildren<IconDescUnit>().ForEach(earlier => earlier.SceneObject.DestroyImmediate());
        foreach (var gain in param.iconParams ?? [])
            unit.SceneObject.Instantiate(root.SceneObject).GetComponent<IconDescUnit>()?.SetParam(gain);

        // The new units were added after the icon grid, so it has to be moved back to the end.
        rewardRoot.SceneObject.SetAsLastSibling();
        rewardRoot.SceneObject.SetActive(param.rewards is { Length: > 0 });
        RewardMgr.ShowIcons(rewardRoot, param.rewards);
    }

    public override void OnShowed()
    {
        if (root == null)
            return;

        // The list was just refilled; without this the height read next could be that of the old
        // layout.
        Host.Layout.Flush();
        var wanted = root.Size.Y;
        var shown = wanted + HeightAroundList <= GreatestHeight ? wanted : WholeRowsWithin(GreatestHeight - HeightAroundList);
        uiBack?.Size = uiBack.Size with { Y = shown + HeightAroundList };
        // The viewport takes pointer hits only when part of the list is hidden.
        viewPortImg?.RaycastTarget = shown < wanted;
    }

    /// <summary>The height of the rows of the list, gains and icons alike, that fit within that height whole.</summary>
    private float WholeRowsWithin(float most)
    {
        // Keeps the lowest row bottom that fits, with its margin. For bottoms at 310, 640 and 970
        // and a limit of 700, 640 + 10 fits and 980 does not, so the result is 650.
        var (column, shown) = (root!, 0f);
        foreach (var row in column.SceneObject.Children.Where(child => child.ActiveSelf))
        {
            // The icon grid is one child with rows of its own, so its icons are measured singly;
            // as a whole, a tall grid would not count at all.
            var cells = row == rewardRoot?.SceneObject ? row.Children.Where(child => child.ActiveSelf) : [row];
            foreach (var cell in cells)
            {
                // Y grows upwards, so this is the distance from the column's top down to the
                // cell's lower edge, in the column's own units whatever the scale of its parents.
                var bottom = column.Rect.Max.Y - Vector2.Transform(cell.RectTransform.WorldRect.Min, column.WorldToLocal).Y;
                if (bottom + RowMargin <= most)
                    shown = Math.Max(shown, bottom + RowMargin);
            }
        }

        // When not even the first row fits, the full height is used and that row is cut.
        return shown > 0f ? shown : most;
    }

    [Template("UIPrefabs/UI/IconUnitsNotice")]
    internal static SceneObject Build()
    {
        // Turns off the mask click that BaseNotice allows, so the notice is left through its
        // button, which runs the confirm action.
        var notice = new IconUnitsNotice
        {
            isClickMaskColse = false,
            unit = ResourceManager.Instance.LoadTemplate(IconDescUnit.TemplatePath)?.GetComponent<IconDescUnit>(),
        };
        var screen = UISkin.Screen(notice);
        var window = screen.AddWindow("Reward", NoticeSkin.Width, GreatestHeight, closable: false);
        notice.uiBack = window.Frame;
        window.Content.AddLabel("Heading", TextStyle.Heading, LanguageKeys.Congratulations).At(Anchors.Top, 0f, -4f, 720f, 90f);
        window.Content.AddSkin("Divider", "divider").At(Anchors.Top, 0f, -100f, 520f, 28f);

        var well = window.Content.AddSkin("Well", "well").Stretched(8f, 170f, 8f, 146f).SceneObject;
        var scroll = well.AddScrollList("List", out notice.viewPortImg).Stretched(16f);
        scroll.AddScrollCue(UISkin.WellFace);
        var list = scroll.Content!;
        notice.root = list.FitContent(height: true);
        list.SceneObject.AddComponent(
            new VerticalLayoutGroup
            {
                Padding = new Insets(0f, 0f, ScrollCueRoom, 0f),
                Spacing = 10f,
                ControlChildWidth = true,
                ExpandChildWidth = true,
            });

        notice.rewardRoot = list.SceneObject.AddRect("Rewards").FitContent(height: true);
        notice.rewardRoot.SceneObject.AddIconGrid(new Vector2(20f), new Insets(10f));
        window.Content.AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK);
        return screen;
    }

    protected override void OnConfirm()
    {
        // Read before closing, so the tap runs the action of the opening it was made on; run last,
        // so it may open this notice again.
        var confirm = Param?.confirmAction;
        Close();
        confirm?.Invoke();
    }
}
