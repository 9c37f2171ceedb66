/*
 * Builds a staircase tab out of reusable step columns and keeps it in line with the player's
 * playtime-gift record. Build lays out the screen once, including one switched-off step that
 * serves as the pattern for the columns. OnInit and the claim event both lead to UpdateUI, which
 * derives the page from the record's current part and rebinds the columns in itemList. Countdown,
 * climb and claiming run inside OnlineActItem; its claim goes through OnlineActData.GetReward,
 * whose event comes back here.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Activities;

/// <summary>
/// The playtime gift's tab: the parts of "onlineAct" as a staircase of five steps a page, the page of the current part on
/// show, and the dog climbing towards the current gift's chest. It follows every claim ("NormalEvent::OnlineActivityStateChange").
/// </summary>
public sealed class OnlineActPanel : BasePanel
{
    /// <summary>
    /// OnlineActItem writes the top step as the literal 4 in its heights, cushions and chest
    /// placement, so this number cannot change on its own.
    /// </summary>
    public const int StepsPerPage = 5;

    /// <summary>The dog's rig; its first animation is the climb.</summary>
    public const string DogRig = "Animation/Npc/dog/dog_SkeletonData.asset";

    /// <summary>The width of one step's column and the height of the staircase.</summary>
    public const float ColumnWidth = 200f, StairsHeight = 1120f;

    public OnlineActItem? itemPre;
    public RectTransform? childrenContent;
    public Image? bottom;
    /// <summary>
    /// Both sprite arrays are indexed by page, and pages past the end reuse the last sprite.
    /// </summary>
    public Sprite?[] bottomSprites = [];
    public Sprite?[] stairSprites = [];

    /// <summary>
    /// A column's index here is its place k on the stairs, 0 being the lowest; the list is filled
    /// by UpdateUI and its columns are reused for later pages.
    /// </summary>
    [field: NotCopied]
    public List<OnlineActItem> itemList { get; } = [];

    /// <summary>The page on show: the current part's place in the table over five.</summary>
    [field: NotCopied]
    public int page { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.OnlineActPanel))]
    internal static SceneObject Build()
    {
        var panel = new OnlineActPanel { panelShowStyle = PanelShowStyle.Nomal, panelMaskStyle = PanelMaskSytle.None };
        var root = UISkin.Screen(panel);
        var area = ActivityPanel.AddScreenArea(root).SceneObject;
        var back = area.AddImage("Back", ActivityArt.Sprite("online_back", "panel")).Stretched(10f, 10f, 10f, 0f);
        back.Type = ImageType.Sliced;
        back.SceneObject.AddLabel("Title", TextStyle.Title, LanguageKeys.Btn_Online).At(Anchors.Top, 0f, -40f, 700f, 90f);

        panel.bottomSprites = [ActivityArt.Sprite("online_bottom_0", "well"), ActivityArt.Sprite("online_bottom_1", "well")];
        panel.stairSprites = [ActivityArt.Sprite("online_stair_0", "panel_plain"), ActivityArt.Sprite("online_stair_1", "panel_plain")];
        panel.bottom = back.SceneObject.AddImage("Bottom", panel.bottomSprites[0]).At(Anchors.Bottom, 0f, 30f, 1000f, 220f);
        panel.bottom.RaycastTarget = false;
        // Five columns of 200 make this 1000 wide, the same width that BubbleXOf keeps the time
        // bubble inside.
        panel.childrenContent = back.SceneObject.AddRect("Stairs").At(Anchors.Bottom, 0f, 80f, StepsPerPage * ColumnWidth, StairsHeight);
        // The pattern hangs under the root rather than under "Stairs", so it takes no column's
        // place.
        panel.itemPre = BuildItem(root);
        panel.itemPre.SceneObject.SetActive(false);
        return root;
    }

    private static OnlineActItem BuildItem(SceneObject parent)
    {
        var column = parent.AddRect("StepPre").At(Anchors.TopLeft, 0f, 0f, ColumnWidth, StairsHeight).SceneObject;
        var item = column.AddComponent<OnlineActItem>();
        item.stair = column.AddImage("Stair", null).At(Anchors.Top, 0f, OnlineActItem.TopStepY, ColumnWidth, 200f);
        item.stair.Type = ImageType.Sliced;
        item.stair.RaycastTarget = false;
        // The order matters, as OnlineActItem picks by index: 0 for a claimed part, 1 for an
        // unclaimed one below the top step, 2 for the top step until it is claimed.
        item.cushionSprites =
        [
            ActivityArt.Sprite("online_cushion_got", "panel_plain"),
            ActivityArt.Sprite("online_cushion_open", "panel_plain"),
            ActivityArt.Sprite("online_cushion_top", "panel_plain"),
        ];
        item.cushion = item.stair.SceneObject.AddImage("Cushion", item.cushionSprites[1]).At(Anchors.Top, 30f, 40f, 130f, 56f);
        item.cushion.RaycastTarget = false;
        var button = item.stair.SceneObject.AddButton("BtnGet", UISkin.Sprite("glow")).At(Anchors.Top, 30f, 150f, 130f, 130f);
        item.getRewardBtn = button;
        // ShowReward destroys all children of this rect when the part changes, so nothing lasting
        // may be put in it.
        item.rewardRoot = button.SceneObject.AddRect("Reward").Stretched(10f);
        item.gotMark = item.stair.SceneObject.AddImage("Got", UISkin.Sprite("check")).At(Anchors.Top, 30f, 100f, 90f, 80f).SceneObject;
        item.gotMark.GetComponent<Image>()!.RaycastTarget = false;
        item.gotMark.SetActive(false);

        var dog = new SkeletonGraphic { Player = { Data = ResourceManager.Instance.Load<SkeletonData>(DogRig) }, RaycastTarget = false };
        // The height of 110 also sets where the climb starts: on the lowest step StairY gives
        // -1004, so the dog sets out at -894 and ends at -320.
        item.dog = column.AddChild("Dog", dog).At(Anchors.Top, OnlineActItem.DogX, OnlineActItem.TopStepY, 110f, 110f);

        // The current gift's chest, where the dog's climb ends: shut while its time runs, open once it is ready.
        item.chestSprites = [TavernArt.Sprite("chest_closed", "btn_round"), TavernArt.Sprite("chest_open", "btn_round")];
        // OnlineActItem shows, hides and moves the chest through the button's parent, so glow and
        // button have to stay direct children of this holder.
        var holder = column.AddRect("Chest").At(Anchors.Top, OnlineActItem.ChestX, OnlineActItem.ChestY, 130f, OnlineActItem.ChestHeight).SceneObject;
        item.chestGlow = holder.AddImage("Glow", UISkin.Sprite("glow")).Stretched(-30f);
        item.chestGlow.RaycastTarget = false;
        item.chest = holder.AddButton("BtnChest", item.chestSprites[0]).Stretched();
        holder.SetActive(false);

        // The label's parent is what OnlineActItem moves and hides. The x given here is replaced
        // on binding: 50 in the first column and -50 in the last, where the bubble would otherwise
        // overhang the stairs.
        var frame = column.AddSkin("Frame", "tip").At(Anchors.Top, OnlineActItem.BubbleX, 0f, OnlineActItem.BubbleWidth, 110f);
        frame.RaycastTarget = false;
        item.descText = frame.SceneObject.AddLabel("Desc", TextStyle.Light with { Size = 26f }).Stretched(16f, 10f, 16f, 10f);
        return item;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.OnlineActPanel;
        panelType = PanelType.Panal_2;
        Subscribe(GameEventDefine.OnlineActivityStateChange, OnStateChange);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        UpdateUI();
    }

    #endregion

    /// <summary>
    /// GetReward raises the event after moving curPartId on, so claiming the fifth part (place 4)
    /// finds place 5 here and turns to page 1.
    /// </summary>
    private void OnStateChange(object? sender, EventArgs? args) => UpdateUI();

    /// <summary>Shows the page of the current part, each step bound to its row.</summary>
    public void UpdateUI()
    {
        if (StaticDataManager.Instance.getList<OnlineActSData>() is not { Count: > 0 } rows || itemPre == null || childrenContent == null)
            return;

        var current = PlayerDataMgr.Instance.data?.onlineActData.curPartId;
        // An id that matches no row gives -1, raised to 0, so the first page shows. Once
        // everything is claimed curPartId still names the last part, which keeps its page on show.
        var place = Math.Max(0, rows.ToList().FindIndex(row => row.id == current));
        page = place / StepsPerPage;
        bottom?.Sprite = bottomSprites.Length > 0 ? bottomSprites[Math.Min(page, bottomSprites.Length - 1)] : null;
        var stairSprite = stairSprites.Length > 0 ? stairSprites[Math.Min(page, stairSprites.Length - 1)] : null;
        for (var k = 0; k < StepsPerPage; k++)
        {
            if (k >= itemList.Count)
            {
                var made = itemPre.SceneObject.Instantiate(childrenContent.SceneObject).GetComponent<OnlineActItem>()!;
                made.SceneObject.Name = "Step" + k;
                made.RectTransform.AnchoredPosition = new Vector2(k * ColumnWidth, 0f);
                itemList.Add(made);
            }

            // A last page that is short leaves its upper steps empty.
            var index = (page * StepsPerPage) + k;
            var item = itemList[k];
            // Switched before binding, because UpdateUI may start the countdown and OnDisable
            // stops it. On page 1 the column k = 2 takes row 7; with only seven rows it is hidden
            // and keeps its old binding.
            item.SceneObject.SetActive(index < rows.Count);
            if (index >= rows.Count)
                continue;

            item.UpdateUI(rows[index].id, k);
            item.SetStair(stairSprite);
        }
    }
}
