using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One hero of the hero list: its icon with stars and level, its name, its lock, its red dot and, while selling, its box.</summary>
public sealed class HeroItem : Component
{
    public const float Width = 216f;
    public const float Height = 290f;

    private const float DotRoom = 28f;

    public HeroIcon? icon;
    public SceneObject? toggle;
    public SceneObject? toggleCheck;
    public Image? lockImg;
    public SceneObject? newImg;
    public Text? nameText;

    private bool _wasNew;

    public bool isSelectMode { get; private set; }

    public bool isSelected { get; private set; }

    public HeroData? mHeroData { get; private set; }

    /// <summary>Told of a tap outside the selection mode.</summary>
    public Action<HeroData>? onOpen { get; set; }

    /// <summary>Told when a tap in the selection mode picks or drops the hero.</summary>
    public Action<HeroData, bool>? onSelect { get; set; }

    public static SceneObject Build(string name)
    {
        var root = SceneObject.CreateUI(name);
        var item = root.AddComponent<HeroItem>();
        item.RectTransform.Size = new Vector2(Width, Height);
        root.AddComponent(new Button());
        root.AddImage("Hit", null, Color.Clear).Stretched();
        var slot = root.AddRect("Icon").At(Anchors.Top, 0f, -4f, 196f, 196f);
        item.icon = ResourceManager.Instance.CreateSceneObject(IconTemplates.Hero, slot.SceneObject)?.GetComponent<HeroIcon>();
        item.icon?.Stretched();
        item.nameText = root.AddLabel("Name", TextStyle.Caption).At(Anchors.Bottom, 0f, 8f, Width, 72f);
        item.lockImg = root.AddSkin("Lock", "lock").At(Anchors.TopLeft, 10f, -76f, 60f, 60f);
        // The dot takes the icon's corner, inside the cell so that the list's edge does not cut it; the level moves aside.
        item.newImg = root.AddSkin("RedDot", "red_dot").At(Anchors.TopRight, 0f, 0f, 40f, 40f).SceneObject;
        item.icon?.levelText?.RectTransform.AnchoredPosition -= new Vector2(DotRoom, 0f);
        item.toggle = root.AddSkin("Box", "checkbox").At(Anchors.TopRight, -4f, -130f, 64f, 64f).SceneObject;
        item.toggleCheck = item.toggle.AddSkin("Check", "check").Stretched(-4f).SceneObject;
        item.toggle.SetActive(false);
        return root;
    }

    /// <summary>Null, or a hero that has gone, shows nothing.</summary>
    /// <param name="wasNew">The hero was new when the list opened: its dot stays until the list opens again.</param>
    public void Init(HeroData? hero, bool wasNew = false)
    {
        // Bound here, on the copy, rather than on the template.
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        mHeroData = hero;
        _wasNew = wasNew;
        SceneObject.SetActive(hero != null);
        if (hero == null)
            return;

        icon?.SetId(hero.id);
        icon?.SetGrade(hero.grade);
        icon?.SetLevel(hero.level);
        UpdateRedDot();
        lockImg?.SceneObject.SetActive(hero.locked);
        nameText?.Content = hero.GetName();

        // The dot shown above keeps the news until the next refresh.
        hero.isNew = false;
        ShowBox();
    }

    public void UpdateRedDot() => newImg?.SetActive(mHeroData != null && (_wasNew || mHeroData.IsShowRedDot()));

    public bool IsCanSelect() => mHeroData is { locked: false };

    public bool IsSelected() => isSelected && SceneObject.ActiveSelf && IsCanSelect();

    public HeroData? GetHeroData() => mHeroData;

    /// <summary>Turning the mode on selects an unlocked hero at once; turning it off leaves the choice as it was.</summary>
    public void SetMode(bool selectMode, bool selected)
    {
        isSelectMode = selectMode;
        isSelected = selected;
        ShowBox();
        UpdateRedDot();
    }

    public void OnClick()
    {
        if (mHeroData is not { } hero)
            return;

        if (!isSelectMode)
        {
            PlayerDataMgr.Instance.heroInfoPanelPlayAnim = true;
            if (onOpen != null)
                onOpen(hero);
            else
                PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, hero);

            return;
        }

        if (!IsCanSelect())
            return;

        isSelected = !isSelected;
        ShowBox();
        onSelect?.Invoke(hero, isSelected);
    }

    private void ShowBox()
    {
        var boxShown = isSelectMode && IsCanSelect();
        toggle?.SetActive(boxShown);
        toggleCheck?.SetActive(boxShown && isSelected);
    }
}
