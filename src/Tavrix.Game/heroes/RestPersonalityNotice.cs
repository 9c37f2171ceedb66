/*
 * Confirms a paid reroll by showing a hero's personalities beside the player's chips and the total
 * price. Build creates the window with one template item, and OnInit clones that template for each
 * id, works out the cost and enables or disables the confirm button. OnClick compares the chips
 * with that cost again before closing with action 0; closing or cancelling uses action 1.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// Asks whether to reroll a hero's personalities, priced in chips. Argument 0 is the list of the hero's personality ids;
/// action 0 applies the reroll.
/// </summary>
public sealed class RestPersonalityNotice : BaseNotice
{
    /// <summary>
    /// Template for the row. OnInit clones it beside itself and leaves it hidden, so it is not one
    /// of the personalities shown.
    /// </summary>
    public HeroPersonalityItem? itemPre;
    public Text? ownChipCountText;
    public Button? resetBtn;

    [NotCopied]
    private readonly List<HeroPersonalityItem> _personalities = [];

    /// <summary>
    /// Price of the whole reroll, not of one personality; set by OnInit and compared again in
    /// OnClick.
    /// </summary>
    public int cost { get; private set; }

    public IReadOnlyList<HeroPersonalityItem> personalities => _personalities;

    /// <summary>
    /// Asks the player data on each read, so OnClick sees the balance at the moment of the tap.
    /// </summary>
    private static long Chips => PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip);

    [Template(ScreenFactory.Folder + nameof(RestPersonalityNotice))]
    internal static SceneObject Build()
    {
        var notice = new RestPersonalityNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("Person", 860f, 700f).Content;
        var row = content.AddRect("Personalities").At(Anchors.Top, 0f, -20f, 700f, 200f).SceneObject;
        notice.itemPre = HeroPersonalityItem.Build(row, "Personality", withName: true);
        notice.itemPre.At(Anchors.Top, 0f, 0f, 200f, 180f);
        var price = content.AddRect("Price").At(Anchors.Top, 0f, -250f, 400f, 90f).SceneObject;
        price.AddImage("Chip", CoinType.Chip.GetIconSprite()).At(Anchors.Left, 0f, 0f, 90f, 90f);
        notice.ownChipCountText = price.AddLabel("Count", TextStyle.Heading).At(Anchors.Left, 100f, 0f, 300f, 90f);
        notice.ownChipCountText.Alignment = Anchors.Left;
        content.AddDialogButton("BtnCancel", DialogAction.Cancel, "Cancel").At(Anchors.BottomLeft, 24f, 16f, 320f, 124f);
        notice.resetBtn = content.AddDialogButton("BtnOK", DialogAction.Risky, "Confirm").At(Anchors.BottomRight, -24f, 16f, 320f, 124f);
        return root;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        var ids = noticeArgs.ElementAtOrDefault(0) as IReadOnlyList<string> ?? [];
        // Clones from an earlier OnInit are removed first, otherwise a second call would lay new
        // items over the old ones.
        foreach (var old in _personalities)
            old.SceneObject.Destroy();

        _personalities.Clear();
        if (itemPre != null)
        {
            var width = 220f;
            for (var i = 0; i < ids.Count; i++)
            {
                var copy = itemPre.SceneObject.Instantiate(itemPre.SceneObject.Parent).GetComponent<HeroPersonalityItem>()!;
                // Centres the row on x 0 with 220 between items: two ids stand at -110 and 110,
                // three at -220, 0 and 220.
                copy.RectTransform.AnchoredPosition = new Vector2((i - ((ids.Count - 1) / 2f)) * width, 0f);
                // Needed from the second OnInit on, when the template being cloned is already
                // inactive.
                copy.SceneObject.SetActive(true);
                copy.Setup(ids[i], null);
                _personalities.Add(copy);
            }

            itemPre.SceneObject.SetActive(false);
        }

        // Grows with the number of ids: three personalities cost three times the global price, and
        // an empty or missing list costs 0.
        cost = ids.Count * GetResetCost();
        var enough = Chips >= cost;
        resetBtn?.Interactable = enough;
        ownChipCountText?.Color = enough ? UISkin.Brown : UISkin.Red;
        // Shows owned chips over the price: 50 chips against a cost of 120 reads "50/120", in red
        // and with the confirm button disabled.
        ownChipCountText?.Content = string.Create(CultureInfo.InvariantCulture, $"{Chips}/{cost}");
    }

    /// <summary>Chips per personality.</summary>
    public static int GetResetCost() => GameUtil.GetGlobal<int>("ResetPersonalityCost");

    protected override void OnClick(SceneObject target)
    {
        // Both ways of declining end in action 1. A confirm with too few chips does nothing and
        // leaves the notice open.
        if (target.Name is "BtnClose" or "BtnCancel")
            CloseWithAction(1);
        else if (target.Name == "BtnOK" && Chips >= cost)
            CloseWithAction(0);
    }
}
