/*
 * Shows one monster's figures and picture in a pop-up, filled from a MonsterNoticeParam. Build
 * lays out the window with blank texts and an empty monsterRoot. OnInit checks argument 0, writes
 * the numbers, looks up the three language keys and passes the picture to ShowFigure. That puts a
 * copy under monsterRoot and alters only the copy, so the caller's figure stays as it was.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// A monster up close: its figure, name, description, power and its attack, hit points and defence. Argument 0 is a
/// <see cref="MonsterNoticeParam"/> (<see cref="Heroes.UIParamProducter.GetMonsterNoticeParam"/>); the level list, the
/// tower and the dungeon list open it.
/// </summary>
public sealed class MonsterNotice : BaseNotice
{
    public Text? titleText;
    public Text? atkText;
    public Text? hpText;
    public Text? defText;
    public Text? nameText;
    public Text? powerText;
    public Text? descText;
    public Button? closeBtn;
    public Button? okBtn;
    public Transform? monsterRoot;

    [Template(ScreenFactory.Folder + nameof(NoticeName.MonsterNotice))]
    internal static SceneObject Build()
    {
        var notice = new MonsterNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("monster", 860f, 1100f);
        notice.titleText = window.Title;
        notice.closeBtn = window.Frame.SceneObject.Find("BtnClose")?.GetComponent<Button>();
        var content = window.Content;

        var stage = content.AddSkin("Stage", "well").At(Anchors.Top, 0f, 0f, 700f, 380f).SceneObject;
        // A point of no size in the middle of the stage; ShowFigure measures the figure's place
        // from it.
        notice.monsterRoot = stage.AddRect("Monster").At(Anchors.Center, 0f, 0f, 0f, 0f).Transform;
        notice.nameText = content.AddLabel("Name", TextStyle.Heading).At(Anchors.Top, 0f, -400f, 700f, 64f);

        var power = content.AddSkin("Power", "pill").At(Anchors.Top, 0f, -476f, 360f, 72f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 8f, 0f, 60f, 60f).RaycastTarget = false;
        notice.powerText = power.AddLabel("Value", TextStyle.Light).Stretched(76f, 6f, 16f, 6f);

        notice.atkText = AddStat(content, "Atk", "Ad", 0);
        notice.hpText = AddStat(content, "Hp", "Hp", 1);
        notice.defText = AddStat(content, "Def", "AdDef", 2);

        notice.descText = content.AddLabel("Desc", TextStyle.Caption).At(Anchors.Top, 0f, -680f, 700f, 120f);
        notice.okBtn = content.AddDialogButton("BtnOK", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 10f, 320f, 124f);
        return root;
    }

    private static Text AddStat(SceneObject content, string name, string key, int column)
    {
        // Columns 0, 1 and 2 land at -236, 0 and 236 from the centre; with cells 220 wide that
        // leaves 16 between them.
        var cell = content.AddSkin(name, "panel_plain").At(Anchors.Top, (column - 1) * 236f, -570f, 220f, 96f).SceneObject;
        cell.AddLabel("Caption", TextStyle.Caption with { Size = 28f }, key).At(Anchors.Top, 0f, -4f, 210f, 40f);
        return cell.AddLabel("Value", TextStyle.Body with { Size = 38f }).At(Anchors.Bottom, 0f, 4f, 210f, 50f);
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.MonsterNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // A missing or wrong argument is logged and nothing is filled in; the notice is not closed
        // here, so the player still closes it with a button.
        if (noticeArgs.Length == 0 || noticeArgs[0] is not MonsterNoticeParam param)
        {
            ZuDebug.LogError("The monster notice was opened without a monster.");
            return;
        }

        atkText?.Content = Number(param.atk);
        hpText?.Content = Number(param.hp);
        defText?.Content = Number(param.def);
        powerText?.Content = Number(param.power);
        var texts = LanguageMgr.Instance;
        nameText?.Content = texts.GetContent(param.name);
        descText?.Content = texts.GetContent(param.desc);
        titleText?.Content = texts.GetContent(param.title);
        ShowFigure(param.monster);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name is "BtnClose" or "BtnOK")
            Close();
    }

    private void ShowFigure(SceneObject? monster)
    {
        // The caller's object may be gone by now, as when its list was rebuilt; the texts are then
        // shown without a picture.
        if (monsterRoot == null || monster == null || monster.IsDestroyed)
            return;

        var copy = monster.Instantiate(monsterRoot.SceneObject);
        copy.SetActive(true);
        if (copy.Transform is RectTransform rect)
        {
            // Anchors and pivot are centred before the position is set, because a cell copied from
            // a QuestItem row is anchored at the bottom of its parent.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }

        copy.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
        // This sets the scale of the copy's root only, and scales inside it still count: a
        // QuestItem figure at 0.55 is shown at 0.55 * 1.5 = 0.825.
        copy.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        // A copied list cell brings its tappable image and its button along. Both are turned off,
        // hidden parts included, so that tapping the picture does not act like tapping the row.
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.RaycastTarget = false;

        foreach (var button in copy.GetComponentsInChildren<Button>(includeInactive: true))
            button.Interactable = false;

        // The copy starts its own animation: the row's figure may be frozen mid-pose.
        foreach (var figure in copy.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true))
            figure.Player.Initialize();
    }

    /// <summary>
    /// The invariant culture keeps the digits plain whatever the system's language: 12000 is
    /// written "12000", without separators.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
