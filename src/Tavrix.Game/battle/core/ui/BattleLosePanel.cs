/*
 * Builds and runs the screen that follows a lost map. The static builder lays out the scene
 * objects around a panel instance and stores the banner and title on it; OnBeforeInit sets the
 * panel's id and layer, and OnInit reveals the banner. Clicks are told apart by object name alone,
 * so the names given to the buttons in the builder must match the cases in OnClick. A derived
 * panel can reuse the layout and change its id, sound and return operation through the virtual
 * properties.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// A main-line map lost: back to the map, or straight to what makes the team stronger (the forge, the heroes, the summons).
/// The ways to grow quit to the main view opened there and leave the queued returns as they are.
/// </summary>
public class BattleLosePanel : BasePanel
{
    public const string AdviceKey = "BattleLoseAdvice";

    public ResultBanner? banner;
    public Text? titleText;

    /// <summary>The return operation that "Btn_Back" queues.</summary>
    protected virtual uint BackOperation => OperIDs.GameAgain;

    protected virtual PanelName PanelId => PanelName.BattleLosePanel;

    protected virtual bool PlaysSound => true;

    [Template(ScreenFactory.Folder + nameof(BattleLosePanel))]
    internal static SceneObject Build() => Build(new BattleLosePanel());

    /// <summary>
    /// Takes the instance from the caller, so that a derived panel can pass itself and get the same
    /// layout.
    /// </summary>
    protected static SceneObject Build(BattleLosePanel panel)
    {
        var root = UISkin.Screen(panel);
        panel.banner = root.AddBanner("pvp_022", win: false, out var title);
        panel.titleText = title;
        var card = root.AddSkin("Card", "panel").At(Anchors.Center, 0f, 0f, BattleResultSkin.CardWidth, 560f).SceneObject;
        card.AddLabel("Advice", TextStyle.Body, AdviceKey).At(Anchors.Top, 0f, -50f, 780f, 110f);
        var row = card.AddRect("Ways").At(Anchors.Bottom, 0f, 60f, 780f, 300f).SceneObject;
        // The ways are 220 wide with centres 260 apart, which leaves 40 between them and spans 740
        // of the row's 780.
        AddWay(row, "BtnEquip", FuncIcon("func_forge"), "EquipForge", -260f);
        AddWay(row, "BtnHero", UISkin.Sprite("nav_hero"), "UITab_Hero", 0f);
        AddWay(row, "BtnCacha", FuncIcon("func_summon"), "HeroGet", 260f);
        root.AddFootButton("Btn_Back", ButtonKind.Secondary, WinBackKey, 0f);
        return root;
    }

    private const string WinBackKey = BattleWinPanel.BackKey;

    public override void OnBeforeInit()
    {
        type = PanelId;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        // The banner is built inactive, so without Show neither it nor the title on its ribbon
        // would appear.
        base.OnInit(panelArgs);
        banner?.Show();
        if (PlaysSound)
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_failure);
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "Btn_Back":
                Close();
                // Leave empties the queue of returns before adding this one, whereas the other
                // cases only set where the main view opens.
                BattleExit.Leave(BackOperation);
                break;
            case "BtnEquip":
                Close();
                BattleExit.QuitTo(PanelName.EquipForgePanel);
                break;
            case "BtnHero":
                Close();
                BattleExit.QuitToTab("UITab_Hero");
                break;
            case "BtnCacha":
                Close();
                BattleExit.QuitTo(PanelName.LotteryPanel);
                break;
            default:
                return;
        }
    }

    /// <summary>A square button with a picture and its name under it.</summary>
    private static void AddWay(SceneObject row, string name, Engine.Rendering.Sprite? icon, string key, float x)
    {
        var button = row.AddButton(name, ButtonKind.Secondary).At(Anchors.Center, x, 20f, 220f, 220f);
        // The picture lies over the button and must not take the press meant for it.
        button.SceneObject.AddImage("Icon", icon).At(Anchors.Center, 0f, 10f, 130f, 130f).RaycastTarget = false;
        button.SceneObject.AddLabel("Name", TextStyle.Count, key).At(Anchors.Bottom, 0f, -70f, 240f, 60f);
    }

    /// <summary>
    /// Gives null when the atlas does not load; AddWay accepts that as a missing picture.
    /// </summary>
    private static Engine.Rendering.Sprite? FuncIcon(string name) =>
        ResourceManager.Instance.Load<Engine.Rendering.Atlas>("IconAtlas/Func.spriteatlas")?.Find(name);
}
