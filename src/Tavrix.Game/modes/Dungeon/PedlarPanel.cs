/*
 * Builds a stall of goods and fills it from the param it is opened with. Build lays out the window
 * with an empty grid and one inactive unit as template; OnInit copies that unit into the grid's
 * places and hands each good to its copy through SetParam, which wires the buttons. Buying
 * therefore runs through the units' own actions, while the panel handles the close button and
 * leaves through the param's endNodeAction.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The pedlar of a dungeon node: blessings and artifacts for the run's copper, six places on the stall. Closing it leaves the
/// node, and it closes once the server has taken that. Argument: a <see cref="PedlarPanelParam"/>.
/// </summary>
public sealed class PedlarPanel : BasePanel
{
    public const int Places = 6;

    public Text? nameText;
    public IconCountUnit? coin;
    public RectTransform? goodsRoot;
    public SceneObject? unitTemplate;

    /// <summary>
    /// Holds the units with goods and not the empty places, so units[i] shows goodsParams[i].
    /// </summary>
    [field: NotCopied]
    public List<PedlarUnit> units { get; private set; } = [];

    public PedlarPanelParam? param { get; private set; }

    public override void OnBeforeInit()
    {
        type = PanelName.PedlarPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        param = panelArgs.ElementAtOrDefault(0) as PedlarPanelParam;
        // Copies of an earlier opening go first, or the new goods would be added behind them.
        goodsRoot?.DestroyAllChildren();
        units = [];
        // Without a param the stall stays empty, and OnClose finds no endNodeAction and closes at
        // once.
        if (param == null)
        {
            ZuDebug.LogError("The pedlar was opened without its goods.");
            return;
        }

        nameText?.Content = param.name;
        coin?.SetParam(param.coinParam);
        for (var i = 0; i < Places; i++)
        {
            if (unitTemplate?.Instantiate(goodsRoot!.SceneObject) is not { } copy)
                break;

            copy.SetActive(true);
            var unit = copy.GetComponent<PedlarUnit>()!;
            // With 4 goods, places 0 to 3 are filled and 4 and 5 show their bare card; with 8, the
            // last two are not shown, as the loop ends at Places.
            if (i < param.goodsParams.Length)
            {
                unit.SetParam(param.goodsParams[i]);
                units.Add(unit);
            }
            else
            {
                // An empty place of the stall.
                foreach (var child in copy.Children)
                    child.SetActive(child.Name == "Back");
            }
        }

        // The goods' names at one size, so that a long one does not read smaller than its neighbours'.
        SharedTextSize.Share([.. units.Where(unit => unit.nameText != null).Select(unit => unit.nameText!)], PedlarUnit.NameSize, UISkin.SmallestText);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            OnClose();
    }

    /// <summary>Leaving the stall leaves the node; the panel closes with the server's yes.</summary>
    public void OnClose()
    {
        // Close is passed on as a callback, so the panel stays open until the action calls it.
        if (param?.endNodeAction is { } leave)
            leave(Close);
        else
            Close();
    }

    [Template(ScreenFactory.Folder + nameof(PedlarPanel))]
    internal static SceneObject Build()
    {
        var panel = new PedlarPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("dgn_pedlar_stall", 1040f, 1500f, sprite: "panel_dark");
        panel.nameText = window.Title;
        var content = window.Content;
        content.AddImage("Stall", DungeonArt.Ui(DungeonArt.StallSprite)).At(Anchors.Top, 0f, 10f, 940f, 300f).RaycastTarget = false;
        var pill = content.AddSkin("Copper", "pill").At(Anchors.Top, 0f, -300f, 260f, 76f).SceneObject;
        panel.coin = pill.AddComponent<IconCountUnit>();
        panel.coin.icon = pill.AddImage("Icon", null).At(Anchors.Left, 4f, 0f, 72f, 72f);
        panel.coin.countText = pill.AddLabel("Count", TextStyle.Count).Stretched(84f, 4f, 16f, 4f);
        panel.goodsRoot = content.AddSkin("Goods", "well_dark").At(Anchors.Top, 0f, -400f, 960f, 900f).RectTransform;
        // Three units fit across: 3 x 300 plus two gaps and two paddings of 12 is 948 of 960. Two
        // rows take 2 x 430 + 12 + 24 = 896 of 900, so a larger unit or more places would overflow
        // the well.
        panel.goodsRoot.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(PedlarUnit.Width, PedlarUnit.Height),
            Spacing = new Vector2(12f, 12f),
            Padding = new Insets(12f, 12f, 12f, 12f),
            ChildAlignment = Anchors.Top,
        });
        var templates = content.AddRect("Templates").At(Anchors.Center, 0f, 0f, 0f, 0f).SceneObject;
        panel.unitTemplate = PedlarUnit.Build(templates, "UnitTemplate").SceneObject;
        // Inactive so that the template itself is not seen; OnInit has to switch each copy on.
        panel.unitTemplate.SetActive(false);
        return root;
    }
}
