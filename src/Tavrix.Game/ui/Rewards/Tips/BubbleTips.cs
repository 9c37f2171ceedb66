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
    /// <summary>The share of the bubble's width kept on screen to the right of its centre.</summary>
    private const float RightReach = 0.58f;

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

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        var halfWidth = UICamera.OrthographicSize * Host.Screen.Aspect;
        xLimit = halfWidth - (halfWidth * BubbleWidth / Host.Screen.Size.X);
    }

    public override void StartTips()
    {
        tipsUI?.SceneObject.SetActive(false);
        if (panelArgs is not [Param param, ..])
            return;

        SetBubblePosition(param.position);
        ShowRow(param.itemData);
        HangBelowIfTooHigh(param.itemHeight);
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

    private void SetBubblePosition(Vector3 anchor)
    {
        if (tipsUI == null || bubbleUI == null)
            return;

        tipsUI.Position = anchor with { Z = tipsUI.Position.Z };
        var (screenX, screenWidth) = (UICamera.WorldToScreenPoint(anchor).X, Host.Screen.Size.X);
        if (bubbleUI.Position.X < -xLimit)
            bubbleUI.SetPositionX(-xLimit);
        else
            bubbleUI.AddLocalPositionX(-Math.Max(screenX + (RightReach * BubbleWidth) - screenWidth, 0f));

        arrowTrans?.SetLocalScaleX(screenX * 2f > screenWidth ? -1f : 1f);
    }

    private void HangBelowIfTooHigh(float itemHeight)
    {
        Host.Layout.Flush();
        if (tipsUI == null || bubbleUI == null || bubbleUI.ScreenRect().Max.Y <= Host.Screen.SafeArea.Max.Y)
            return;

        tipsUI.Position -= Vector3.UnitY * itemHeight;
        bubbleUI.Pivot = Anchors.Top;
        bubbleUI.AnchoredPosition *= new Vector2(1f, -1f);
        arrowTrans?.LocalScale *= new Vector3(1f, -1f, 1f);
    }

    public sealed class Param
    {
        /// <summary>The world point that the bubble points at.</summary>
        public Vector3 position;

        /// <summary>World units. A bubble without room above points up instead, at a place this much lower.</summary>
        public float itemHeight = 1.2f;

        public StaticData? itemData;
    }
}
