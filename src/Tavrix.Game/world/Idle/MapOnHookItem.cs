using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The card of an area's on-hook map at the foot of a level list: name, icon, rewards, monster figures and the recommended
/// strength, with a go button to the idle tab while the map is open and the idle tab is in use; a locked map greys its icon
/// and figures and says it is locked.
/// </summary>
public sealed class MapOnHookItem : Component
{
    public const float Width = 920f, Height = 300f, FigureScale = 0.7f;

    public Transform? enemyParent;
    public Transform? lootParent;
    public Text? enemyBpText;
    public Text? levelNameText;
    public SkeletonGraphic? enemyObj;
    public SceneObject? goBtnObj;
    public Image? iconImage;
    public SceneObject? unLockTipObj;

    [NotCopied]
    private Action? _onCloseAction;

    [NotCopied]
    private bool _listening;

    public static Material grayMat => Material.Grey;

    public MapSData? mStaticData { get; private set; }

    /// <summary>Builds a card under the parent, for a level list's template.</summary>
    public static MapOnHookItem Build(SceneObject parent, string name = nameof(MapOnHookItem))
    {
        var item = parent.AddChild(name, new MapOnHookItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        root.AddSkin("Back", "panel_plain").Stretched();
        item.iconImage = root.AddImage("Icon", null).At(Anchors.Left, 30f, 0f, 200f, 200f);
        item.iconImage.PreserveAspect = true;
        item.levelNameText = root.AddLabel("LevelName", TextStyle.Heading).At(Anchors.TopLeft, 250f, -22f, 420f, 60f);
        item.levelNameText.Alignment = Anchors.Left;
        root.AddLabel("BpTitle", TextStyle.Caption, "TextRecommendBP").At(Anchors.TopRight, -30f, -24f, 220f, 40f);
        item.enemyBpText = root.AddLabel("EnemyBp", TextStyle.Body).At(Anchors.TopRight, -30f, -64f, 220f, 50f);

        // The monsters stand between the name and the rewards, small enough that a tall one does not cover the name.
        item.enemyParent = root.AddRect("EnemyParent").At(Anchors.TopLeft, 250f, -84f, 420f, 110f);
        item.enemyParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.BottomLeft });
        item.enemyObj = OnHookCards.AddFigureTemplate(item.enemyParent.SceneObject);
        item.enemyObj.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);

        item.lootParent = root.AddRect("LootParent").At(Anchors.BottomLeft, 250f, 14f, 420f, 90f);
        item.lootParent.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(84f, 84f),
            Spacing = new Vector2(10f, 0f),
            ChildAlignment = Anchors.Left,
        });

        var go = root.AddButton("BtnGo", ButtonKind.Confirm, "GoOn").At(Anchors.BottomRight, -24f, 24f, 220f, 100f);
        item.goBtnObj = go.SceneObject;
        item.unLockTipObj = root.AddLabel("UnLockTip", TextStyle.Caption, "Lock").At(Anchors.BottomRight, -24f, 40f, 220f, 60f).SceneObject;
        item.unLockTipObj.SetActive(false);
        return item;
    }

    /// <summary>Fills the card with the map; <paramref name="go"/> runs when its go button is tapped. No row leaves it as it is.</summary>
    public void Init(MapSData? row, Action? go)
    {
        mStaticData = row;
        _onCloseAction = go;
        ListenToGo();
        if (row == null)
            return;

        var unlocked = PlayerDataMgr.Instance.data?.mapData.IsUnLockMap(row.id) == true;
        unLockTipObj?.SetActive(!unlocked);
        levelNameText?.Content = OnHookCards.MapName(row);
        if (iconImage != null)
        {
            if (OnHookCards.MapIcon(row) is { } icon)
                iconImage.Sprite = icon;

            iconImage.Material = unlocked ? null : grayMat;
        }

        if (lootParent != null)
            OnHookCards.ShowRewards(lootParent, row);

        if (enemyParent != null && enemyObj != null)
        {
            var figures = OnHookCards.ShowMonsters(enemyParent, enemyObj, row, OnHookCards.PreviewsTried(OnHookCards.EventIds(row).Count, fewer: 0));
            foreach (var figure in figures)
            {
                if (unlocked)
                {
                    goBtnObj?.SetActive(PlayerDataMgr.Instance.data?.afkData.IsUnlockTab() == true);
                }
                else
                {
                    figure.Player.Frozen = true;
                    figure.Material = grayMat;
                    goBtnObj?.SetActive(false);
                }
            }
        }

        enemyBpText?.Content = row.recommendBP.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The go button's tap.</summary>
    public void OnClickGoBtn() => _onCloseAction?.Invoke();

    private void ListenToGo()
    {
        if (_listening || goBtnObj?.GetComponent<Button>() is not { } button)
            return;

        _listening = true;
        button.OnClick.AddListener(OnClickGoBtn);
    }
}
