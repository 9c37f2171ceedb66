using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// A speech bubble that explains a config row and points at where it is shown. A tap anywhere else dismisses it.
/// Argument: a <see cref="Param"/>.
/// </summary>
public abstract class BubbleTips : BaseTips
{
    /// <summary>The least room, in reference units, between a bubble and the screen's edges.</summary>
    public const float ScreenMargin = 24f;

    /// <summary>The bubble's widths, and the room around its texts.</summary>
    private const float WidestBubble = 640f, NarrowestBubble = 360f, AroundText = 80f, LevelRoom = 110f;

    public RectTransform? tipsUI;
    public RectTransform? bubbleUI;
    public Text? nameText;
    public Text? lvText;
    public Text? typeText;
    public Text? desText;
    public Transform? arrowTrans;

    /// <summary>How far left of the screen's middle the bubble may stand, in world units.</summary>
    public float xLimit { get; private set; }

    private static Camera UICamera => LayerManager.Instance.UICamera;

    private float BubbleWidth => bubbleUI?.Size.X ?? 0f;

    public override void StartTips()
    {
        tipsUI?.SceneObject.SetActive(false);
        if (panelArgs is not [Param param, ..])
            return;

        ShowRow(param.itemData);
        FitWidthToText();
        SetBubblePosition(param.position);
        HangBelowIfTooHighOrOverATitle(param.itemHeight);
    }

    public void OnEmptyClick() => SceneObject.Destroy();

    /// <summary>Calls <see cref="Show"/> if the row is of a kind that this bubble explains.</summary>
    protected abstract void ShowRow(StaticData? row);

    /// <summary>A kind or level left null hides its label.</summary>
    protected void Show(string name, string descriptionKey, string? kind = null, string? level = null)
    {
        tipsUI?.SceneObject.SetActive(true);
        nameText?.Content = name;
        desText?.Content = LanguageMgr.Instance.GetContent(descriptionKey);
        typeText?.Content = kind;
        typeText?.SceneObject.SetActive(kind != null);
        lvText?.Content = level;
        lvText?.SceneObject.SetActive(level != null);
    }

    /// <summary>Builds the template around this bubble.</summary>
    protected SceneObject BuildBubble()
    {
        var root = UISkin.Screen(this);
        var around = root.AddChild("Around", new EmptyRaycast()).Stretched().SceneObject;
        around.AddComponent<Button>().OnClick.Bind(OnEmptyClick);

        tipsUI = root.AddRect("Anchor").At(Anchors.Center, 0f, 0f, 0f, 0f);
        var bubble = tipsUI.SceneObject.AddSkin("Bubble", "tip").At(Anchors.Bottom, 0f, 30f, 640f, 0f).SceneObject;
        bubbleUI = bubble.RectTransform.FitContent(height: true);
        bubble.AddColumn(new Insets(40f, 36f, 40f, 28f), spacing: 6f);
        arrowTrans = tipsUI.SceneObject.AddSkin("Arrow", "tip_arrow").At(Anchors.Bottom, 0f, 0f, 64f, 44f).Transform;

        var heading = bubble.AddRow("Heading", 64f);
        nameText = heading.AddLabel("Name", TextStyle.Light with { Size = 44f, Color = UISkin.Gold }).Stretched(0f, 0f, 110f, 0f);
        lvText = heading.AddLabel("Level", TextStyle.Count).At(Anchors.Right, 0f, 0f, 110f, 64f);
        typeText = bubble.AddParagraph("Kind", new TextStyle(32f, Color.FromRgb(0x8FD3FF)));
        desText = bubble.AddParagraph("Description", new TextStyle(36f, Color.White));
        nameText.Alignment = typeText.Alignment = desText.Alignment = Anchors.Left;
        nameText.Wrap = lvText.Wrap = false;
        lvText.Alignment = Anchors.Right;
        return root;
    }

    /// <summary>Narrows the bubble to its texts, which break into even lines, so that it has no empty stretch at its right.</summary>
    private void FitWidthToText()
    {
        if (bubbleUI == null)
            return;

        bubbleUI.Size = bubbleUI.Size with { X = WidestBubble };
        Host.Layout.Flush();
        var widest = Math.Max(WidthOf(desText), WidthOf(typeText));
        widest = Math.Max(widest, WidthOf(nameText) + LevelRoom);
        bubbleUI.Size = bubbleUI.Size with { X = Math.Clamp(MathF.Ceiling(widest + AroundText), NarrowestBubble, WidestBubble) };

        static float WidthOf(Text? text) => text is { SceneObject.ActiveSelf: true } ? text.Layout.Size.X : 0f;
    }

    /// <summary>Keeps the bubble a margin inside the screen's sides, with its arrow on the point.</summary>
    private void SetBubblePosition(Vector3 anchor)
    {
        if (tipsUI == null || bubbleUI == null)
            return;

        var halfWidth = UICamera.OrthographicSize * Host.Screen.Aspect;
        xLimit = halfWidth - (halfWidth * (BubbleWidth + (2f * ScreenMargin)) / Host.Screen.Size.X);
        tipsUI.Position = anchor with { Z = tipsUI.Position.Z };
        bubbleUI.AnchoredPosition = bubbleUI.AnchoredPosition with { X = 0f };
        var (screenX, screenWidth) = (UICamera.WorldToScreenPoint(anchor).X, Host.Screen.Size.X);
        if (bubbleUI.Position.X < -xLimit)
            bubbleUI.SetPositionX(-xLimit);
        else
            bubbleUI.AddLocalPositionX(-Math.Max(screenX + (BubbleWidth / 2f) + ScreenMargin - screenWidth, 0f));

        arrowTrans?.SetLocalScaleX(screenX * 2f > screenWidth ? -1f : 1f);
    }

    /// <summary>A bubble that would reach the top of the screen, or cover a window's title, hangs below the point.</summary>
    private void HangBelowIfTooHighOrOverATitle(float itemHeight)
    {
        Host.Layout.Flush();
        if (tipsUI == null || bubbleUI == null)
            return;

        var bubble = bubbleUI.ScreenRect();
        if (bubble.Max.Y <= Host.Screen.SafeArea.Max.Y - ScreenMargin && !CoversATitle(bubble))
            return;

        tipsUI.Position -= Vector3.UnitY * itemHeight;
        bubbleUI.Pivot = Anchors.Top;
        bubbleUI.AnchoredPosition *= new Vector2(1f, -1f);
        arrowTrans?.LocalScale *= new Vector3(1f, -1f, 1f);
    }

    private bool CoversATitle(Rect bubble)
    {
        foreach (var root in Host.World.Roots)
        {
            foreach (var title in root.GetComponentsInChildren<WindowTitle>())
            {
                var overlap = bubble.Intersect(title.RectTransform.ScreenRect());
                if (overlap.Width > 0f && overlap.Height > 0f)
                    return true;
            }
        }

        return false;
    }

    public sealed class Param
    {
        /// <summary>The world point that the bubble points at.</summary>
        public Vector3 position;

        /// <summary>World units. A bubble without room above points up instead, at a place this much lower.</summary>
        public float itemHeight = 1.2f;

        public StaticData? itemData;

        /// <summary>A bubble of the row that points at the top of the item, or hangs below it without room above.</summary>
        public static Param Over(Component item, StaticData? row)
        {
            var area = item.RectTransform.WorldRect;
            return new Param { position = new(area.PointAt(Anchors.Top), 0f), itemHeight = area.Height, itemData = row };
        }
    }
}
