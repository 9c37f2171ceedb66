/*
 * Supplies small working screens for the scenes that test how views, panels, notices, tips and
 * toasts open and stack. Start registers a builder for each under the path of a real screen and
 * switches to the view. From there taps lead on: a style button opens the bag, Sell opens the
 * question, its OK raises a toast, and an item opens a tip. Scenes find buttons and windows by
 * object name, so the names given here are part of what they rely on.
 */
using Tavrix.Engine.Tweens;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A view, a panel, a notice and a tip built from the skin kit. They borrow the ids of real screens.</summary>
internal static class SampleScreens
{
    /// <summary>
    /// The id forms the template path in Start and is what ShowPanel asks for, so both go through
    /// this constant; scenes also look for "BagPanel/Window" by name.
    /// </summary>
    public const PanelName Panel = PanelName.BagPanel;
    public const NoticeName Notice = NoticeName.BagSellNotice;

    private static LanguageMgr Texts => LanguageMgr.Instance;

    /// <summary>Shows the view, whose buttons open the panel in each show style.</summary>
    public static void Start()
    {
        // The builders are handed over as methods and must be registered before SwitchingView,
        // which needs the main view's template at once.
        var templates = ResourceManager.Instance.Templates;
        templates.Register($"UIPrefabs/UI/{ViewType.MainView}", StyleMenu.Build);
        templates.Register($"UIPrefabs/UI/{Panel}", Bag.Build);
        templates.Register($"UIPrefabs/UI/{Notice}", SellQuestion.Build);
        templates.Register($"UIPrefabs/UI/{TipsName.SimpleTips}", Bubble.Build);

        Camera.CreateMain();
        ViewManager.Instance.SwitchingView(ViewType.MainView);
    }

    private static void ToastOffline() => ToastMgr.Instance.ShowMessage(Texts.GetContent("Ui_Disconnected"));

    /// <summary>
    /// Draws the icon inside the grade's frame, inset by 16 on each side, and returns the frame so
    /// that the caller can place both together.
    /// </summary>
    private static Image AddItem(this SceneObject parent, string name, string item, int grade)
    {
        static Sprite Icon(string atlas, string sprite) =>
            ResourceManager.Instance.Load<Atlas>($"IconAtlas/{atlas}.spriteatlas")!.GetSprite(sprite);

        var frame = parent.AddImage(name, Icon("gradeFrame", $"grade{grade}"));
        frame.SceneObject.AddImage("Icon", Icon("Item", item)).Stretched(16f);
        return frame;
    }

    private sealed class StyleMenu : BaseView
    {
        public static SceneObject Build()
        {
            var root = UISkin.Screen(new StyleMenu());
            root.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>("Backgrounds/login.jpg")).Stretched();
            foreach (var (index, style) in Enum.GetValues<PanelShowStyle>().Index())
            {
                // Two buttons to a row, and index / 2 picks both row and button kind. Index 3
                // lands at x 250, y 75 with kind 1.
                var button = root.AddButton($"Btn{style}", (ButtonKind)(index / 2));
                button.At(Anchors.Center, index % 2 == 0 ? -250f : 250f, 225f - (index / 2 * 150f), 470f, 124f);
                button.Label().Content = style.ToString();
            }

            return root;
        }

        /// <summary>
        /// The button's name carries the style: "BtnDownToSlide" parses to DownToSlide. A name
        /// without a matching style makes Enum.Parse throw.
        /// </summary>
        protected override void OnClick(SceneObject target) =>
            PanelManager.Instance.ShowPanel(Panel, Enum.Parse<PanelShowStyle>(target.Name["Btn".Length..]));
    }

    private sealed class Bag : BasePanel
    {
        /// <summary>
        /// Each item name serves as sprite "item_x", button "Btn_x" and, through OnClick, as text
        /// key "item_x", so all of these must exist for a new entry.
        /// </summary>
        private static readonly (string Item, int Grade)[] Stock =
        [
            ("scale", 5), ("keepstone", 5), ("gem", 4), ("mithril", 4), ("essence3", 4), ("book3", 4), ("gold", 3),
            ("silver", 3), ("essence2", 3), ("coupon", 3), ("towerkey", 3), ("iron", 2), ("copper", 2), ("essence1", 2),
            ("chest1", 2), ("book1", 2), ("wood", 1), ("leather", 1), ("cloth", 1), ("upstone1", 2),
        ];

        public static SceneObject Build()
        {
            var root = UISkin.Screen(new Bag { isClickMaskColse = true });
            var content = root.AddWindow("PlayerBag", 980f, 1400f).Content;
            var well = content.AddSkin("Well", "well").Stretched(0f, 160f, 0f, 0f).SceneObject;
            foreach (var (index, (item, grade)) in Stock.Index())
            {
                var cell = well.AddItem($"Btn_{item}", $"item_{item}", grade);
                // Four columns centred on the well, 208 apart. Wood, at index 16, gets column 0
                // and row 4: x = -1.5 * 208 = -312, y = -32 - 832 = -864, and its count reads 16 *
                // 16 + 3 = 259.
                cell.At(Anchors.Top, ((index % 4) - 1.5f) * 208f, -32f - (index / 4 * 208f), 190f, 190f);
                // AddItem makes images only; the Button is what lets a tap on the cell reach
                // OnClick.
                cell.SceneObject.AddComponent<Button>();
                var count = cell.SceneObject.AddLabel("Count", TextStyle.Count).Stretched(18f, 12f, 18f, 12f);
                (count.Content, count.Alignment) = ($"{(index * index) + 3}", Anchors.BottomRight);
            }

            content.AddButton("BtnSell", ButtonKind.Primary, "Sell").At(Anchors.Bottom, 0f, 12f, 380f, 124f);
            return root;
        }

        /// <summary>
        /// The first argument must be a PanelShowStyle, as StyleMenu passes it; the cast throws on
        /// null or another type.
        /// </summary>
        public override void OnInit(params object?[] panelArgs)
        {
            base.OnInit(panelArgs);
            panelShowStyle = (PanelShowStyle)panelArgs[0]!;
        }

        protected override void OnClick(SceneObject target)
        {
            if (target.Name == "BtnClose")
                Close();
            else if (target.Name == "BtnSell")
                NoticeManager.Instance.ShowNotice(Notice, [ToastOffline]);
            else
                TipsManager.Instance.AddTips(TipsName.SimpleTips, target.Name.Replace("Btn", "item"), target.RectTransform);
        }
    }

    private sealed class SellQuestion : BaseNotice
    {
        public static SceneObject Build()
        {
            var root = UISkin.Screen(new SellQuestion { panelShowStyle = PanelShowStyle.CenterScaleBigNomal });
            var content = root.AddWindow("Sell", 860f, 600f).Content;
            content.AddItem("Item", "item_gem", 4).At(Anchors.TopLeft, 24f, -44f, 190f, 190f);
            content.AddLabel("Name", TextStyle.Heading, "item_gem")
                .At(Anchors.TopRight, -16f, -36f, 486f, 70f).Alignment = Anchors.Left;
            content.AddLabel("About", TextStyle.Caption, "item_gem_desc")
                .At(Anchors.TopRight, -16f, -110f, 486f, 160f).Alignment = Anchors.TopLeft;
            content.AddDialogButton("BtnCancel", DialogAction.Cancel, "Cancel").At(Anchors.BottomLeft, 24f, 16f, 320f, 124f);
            content.AddDialogButton("BtnOK", DialogAction.Confirm, "Confirm").At(Anchors.BottomRight, -24f, 16f, 320f, 124f);
            return root;
        }

        /// <summary>
        /// The number is an index into the actions given to ShowNotice. OK's 0 is ToastOffline; 1
        /// lies past that list's single entry, so other buttons bring no toast.
        /// </summary>
        protected override void OnClick(SceneObject target) => CloseWithAction(target.Name == "BtnOK" ? 0 : 1);
    }

    private sealed class Bubble : BaseTips
    {
        /// <summary>
        /// Reach limits how far the plate's centre may move sideways: 210 plus half of 620 keeps
        /// its edges within 520 of the screen's centre.
        /// </summary>
        private const float Width = 620f, Reach = 210f;

        private RectTransform _plate = null!, _arrow = null!;
        private Text _name = null!, _about = null!;

        public static SceneObject Build()
        {
            var tips = new Bubble();
            var root = UISkin.Screen(tips);
            // An invisible button over the whole screen, so that a tap anywhere reaches OnClick
            // and removes the tip.
            root.AddButton("BtnAnywhere", sprite: null, Color.Clear).Stretched();
            var plate = root.AddSkin("Bubble", "tip").At(Anchors.Center, 0f, 0f, Width, 230f).SceneObject;
            tips._plate = plate.RectTransform;
            // With the pivot at the bottom, the position set in StartTips is that of the lower
            // edge, and the plate grows upwards from there.
            tips._plate.Pivot = Anchors.Bottom;
            tips._arrow = plate.AddSkin("Arrow", "tip_arrow").At(Anchors.Bottom, 0f, -30f, 64f, 44f).RectTransform;
            tips._name = plate.AddLabel("Name", TextStyle.Light with { Color = UISkin.Gold }).Stretched(36f, 146f, 36f, 24f);
            tips._about = plate.AddLabel("About", TextStyle.Count).Stretched(36f, 28f, 36f, 88f);
            return root;
        }

        public override void StartTips()
        {
            var (key, cell) = ((string)panelArgs[0]!, (RectTransform)panelArgs[1]!);
            (_name.Content, _about.Content) = (Texts.GetContent(key), Texts.GetContent($"{key}_desc"));

            // Half the reference size is taken off to measure from the screen's centre, where the
            // plate is anchored.
            var point = cell.ScreenRect().PointAt(Anchors.Top) - (Application.DefaultReferenceSize / 2f);
            _plate.AnchoredPosition = new Vector2(Math.Clamp(point.X, -Reach, Reach), point.Y + 20f);
            // The arrow makes up for what the clamp took away: at point.X -312 the plate stops at
            // -210 and the arrow moves by -102, back over the cell. It adds to the position from
            // Build, so StartTips should run once per built tip.
            _arrow.AnchoredPosition += new Vector2(point.X - _plate.AnchoredPosition.X, 0f);
            _plate.LocalScale = Vector3.Zero;
            _plate.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        }

        protected override void OnClick(SceneObject target) => SceneObject.Destroy();
    }
}
