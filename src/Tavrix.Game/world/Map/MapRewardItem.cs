using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// One chapter reward: its icon and the level that earns it, glowing once it can be claimed, stamped once claimed, grey while
/// out of reach. The chapter's featured reward uses it too.
/// </summary>
public sealed class MapRewardItem : Component
{
    public const float Width = 870f, Height = 170f;

    public Transform? iconContent;
    public Text? titleText;
    public SceneObject? gotObj;
    public SceneObject? canGetObj;
    public SceneObject? canGetEffObj;
    public Image? bodyImage;
    public Sprite? normalSprite;
    public Sprite? graySprite;

    public static Material grayMat => Material.Grey;

    public MapRewardSData? mStaticData { get; private set; }

    public MapData? mDataMgr { get; private set; }

    /// <summary>The icon shown, for tests and scenes.</summary>
    [field: NotCopied]
    public SceneObject? Icon { get; private set; }

    /// <summary>Builds a reward row under the parent, for a template.</summary>
    public static MapRewardItem Build(SceneObject parent, string name, float width = Width, float height = Height)
    {
        var item = parent.AddChild(name, new MapRewardItem
        {
            normalSprite = MapArt.Sprite("reward_row", "row"),
            graySprite = MapArt.Sprite("reward_row_grey", "row"),
        }).At(Anchors.Top, 0f, 0f, width, height);
        var root = item.SceneObject;
        item.canGetEffObj = root.AddImage("Glow", MapArt.Sprite("reward_glow", "selection")).Stretched(-14f).SceneObject;
        item.canGetEffObj.GetComponent<Image>()!.RaycastTarget = false;
        item.bodyImage = root.AddImage("Body", item.normalSprite).Stretched();
        var iconSize = height - 40f;
        item.iconContent = root.AddRect("Icon").At(Anchors.Left, 30f, 0f, iconSize, iconSize).Transform;
        item.titleText = root.AddLabel("Title", TextStyle.Body).At(Anchors.Left, iconSize + 60f, 0f, width - iconSize - 300f, height - 30f);
        item.titleText.Alignment = Anchors.Left;
        // Gold, as the skin draws its Claim: red is for closing and warnings.
        item.canGetObj = root.AddSkin("CanGet", UISkin.SpriteOf(ButtonKind.Primary)).At(Anchors.Right, -40f, 0f, 190f, 84f).SceneObject;
        item.canGetObj.AddLabel("Text", TextStyle.Count, "Receive").Stretched(10f, 4f, 10f, 4f);
        item.gotObj = root.AddImage("Got", MapArt.Sprite("got_tag", "check")).At(Anchors.Right, -50f, 0f, 130f, 116f).SceneObject;
        item.gotObj.GetComponent<Image>()!.RaycastTarget = false;
        return item;
    }

    /// <summary>Shows a reward; none leaves the row as the template has it.</summary>
    public void Init(MapRewardSData? row)
    {
        mStaticData = row;
        mDataMgr = PlayerDataMgr.Instance.data?.mapData;
        if (row != null)
            InitUI();
    }

    public void InitUI()
    {
        if (mStaticData is not { } row || mDataMgr is not { } progress)
            return;

        var grey = false;
        if (progress.IsGotReward(row.id))
        {
            Show(got: true, canGet: false);
            bodyImage?.Sprite = normalSprite;
        }
        else if (progress.IsCanGetReward(row.id))
        {
            Show(got: false, canGet: true);
            bodyImage?.Sprite = normalSprite;
        }
        else
        {
            Show(got: false, canGet: false);
            bodyImage?.Sprite = graySprite;
            grey = true;
        }

        var texts = LanguageMgr.Instance;
        titleText?.Content = row.mapRewardType == MapRewardType.Special
            ? texts.Format("Map_interface005", texts.GetContent(row.chapterName))
            : texts.GetContent(row.chapterName) + texts.GetContent(row.title);

        if (iconContent == null)
            return;

        iconContent.DestroyAllChildren();
        Icon = RewardMgr.CreateAllItemIcon(iconContent, ItemTypeOf(row), row.rId, row.rCount);
        if (grey)
            Icon?.GetComponent<BaseIcon>()?.SetIconSpriteMaterial(grayMat);
    }

    /// <summary>"Item" is a prop; anything else names its type.</summary>
    public static ItemType ItemTypeOf(MapRewardSData row) =>
        row.rType == "Item" ? ItemType.Prop : CellText.ParseOr(row.rType, CellText.Member<ItemType>, ItemType.Prop);

    private void Show(bool got, bool canGet)
    {
        gotObj?.SetActive(got);
        canGetObj?.SetActive(canGet);
        canGetEffObj?.SetActive(canGet);
    }
}
