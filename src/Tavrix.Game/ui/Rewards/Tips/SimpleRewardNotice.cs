using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// Congratulates the player on rewards, each of which explains itself when tapped. Arguments: a list of
/// <see cref="RewardStruct"/>, title. Action: runs once, however the notice is closed.
/// </summary>
public class SimpleRewardNotice : GenericNotice
{
    private const int Columns = 4;
    private const int MostRowsShown = 3;
    private const float CellSize = 150f;
    private const float LoneCellSize = 200f;

    // A row's names hang below its icons, in the gap to the next row or in the padding under the last.
    private const float RowGap = 90f, PaddingTop = 26f, PaddingBottom = 84f;

    /// <summary>The backdrop's height less the list's.</summary>
    private const float AroundList = 214f + 110f + (2 * ListInset);
    private const float ListInset = 18f;

    public GridLayoutGroup? gridLayoutGroup;
    public RectTransform? childContent;
    public Text? titleText;
    public Image? viewPortImg;
    public RectTransform? bgRect;

    /// <summary>The backdrop's height for one row of rewards, and for the most rows it shows at once.</summary>
    public float minSize;
    public float maxSize;

    public ScrollCue? scrollCue;

    private IReadOnlyList<RewardStruct> Rewards => Argument<IReadOnlyList<RewardStruct>>(0) ?? [];

    public override void OnShowing()
    {
        base.OnShowing();
        var count = Rewards.Count;
        if (count == 0 || childContent == null)
            return;

        AudioManager.Instance?.PlaySingleSoundByName(AudioPathHelper.Sound.Sound_receive);
        // A blank title would leave the ribbon empty: the template's own stands in.
        ShowText(titleText, ArgumentAsText(1) is { } title && !string.IsNullOrWhiteSpace(title) ? title : null);
        // The list shows whole rows only; the cue tells of the rest.
        var rows = (count + Columns - 1) / Columns;
        bgRect?.Size = bgRect.Size with { Y = rows == 1 ? minSize : AroundList + ListHeight(Math.Min(rows, MostRowsShown)) };
        viewPortImg?.RaycastTarget = rows > MostRowsShown;
        gridLayoutGroup?.CellSize = new Vector2(count == 1 ? LoneCellSize : CellSize);

        // Rewards that fit are centred in the view; more start at its top.
        childContent.GetComponent<LayoutElement>()?.MinHeight = viewPortImg?.RectTransform.Size.Y;
        childContent.AnchoredPosition = Vector2.Zero;
        foreach (var icon in RewardMgr.ShowIcons(childContent, Rewards, tappable: true))
        {
            icon.ShowNameText(true);
            CommonTips.OpenOnTap(icon);
        }
    }

    public override void OnShowed()
    {
        if (Rewards.Count == 0)
            Close();
    }

    // Every close passes here once, whether by the button, the mask, the notice itself or its manager.
    public override void OnHideFront() => mActionList.ElementAtOrDefault(ConfirmAction)?.Invoke();

    [Template("UIPrefabs/UI/SimpleRewardNotice")]
    internal static SceneObject Build()
    {
        var notice = new SimpleRewardNotice();
        var root = UISkin.Screen(notice);
        notice.AddRewardWindow(root)
            .AddDialogButton("BtnClose", DialogAction.Main, LanguageKeys.OK).At(Anchors.Bottom, 0f, 70f, 340f, 124f);
        return root;
    }

    // The action is left to OnHideFront.
    protected override void OnConfirm() => Close();

    /// <summary>Adds this notice's window to its template and returns it, with room for buttons at its bottom.</summary>
    protected SceneObject AddRewardWindow(SceneObject root)
    {
        (minSize, maxSize) = (690f, AroundList + ListHeight(MostRowsShown));
        var window = root.AddRect("Window").At(Anchors.Center, 0f, -40f, 980f, maxSize).SceneObject;
        bgRect = window.RectTransform;

        var crown = window.AddRect("Crown").At(Anchors.Top, 0f, -10f, 0f, 0f).SceneObject;
        crown.AddRays(960f);
        AddSparkles(crown.AddRect("Sparkles").At(Anchors.Center, 0f, 130f, 0f, 0f).SceneObject);
        window.AddSkin("Panel", "panel").Stretched();
        var ribbon = window.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, 62f, 800f, 156f).SceneObject;
        ribbon.AddComponent<WindowTitle>();
        titleText = ribbon.AddLabel("Title", TextStyle.Title, LanguageKeys.Congratulations).Stretched(130f, 44f, 130f, 10f);
        titleText.Wrap = false;

        var card = window.AddSkin("Card", "panel_plain").Stretched(52f, 214f, 52f, 110f).SceneObject;
        var scroll = card.AddScrollList("List", out viewPortImg).Stretched(ListInset);
        var list = scroll.Content!.SceneObject;
        childContent = list.RectTransform.FitContent(height: true);
        gridLayoutGroup = list.AddIconGrid(new Vector2(52f, RowGap), new Insets(0f, PaddingBottom, 0f, PaddingTop));
        list.AddComponent<LayoutElement>();
        scrollCue = scroll.AddScrollCue(UISkin.Cream);
        return window;
    }

    private static float ListHeight(int rows) => PaddingTop + (rows * CellSize) + ((rows - 1) * RowGap) + PaddingBottom;

    private static void AddSparkles(SceneObject holder)
    {
        holder.AddComponent<ParticleGraphic>();
        holder.AddComponent(new ParticleSystem
        {
            Sprite = UISkin.Sprite("sparkle"),
            StartColor = UISkin.Gold,
            Looping = true,
            EmissionRate = 9f,
            Bursts = [new Burst(0f, 8)],
            Area = new Vector2(860f, 180f),
            StartLifetime = 1.2f,
            LifetimeVariation = 0.4f,
            Direction = new FloatRange(50f, 130f),
            StartSpeed = new FloatRange(30f, 110f),
            StartSize = new FloatRange(28f, 60f),
            SizeOverLife = [0f, 1f, 0.7f, 0f],
        });
    }
}
