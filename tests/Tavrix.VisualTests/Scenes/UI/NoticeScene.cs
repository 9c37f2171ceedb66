/*
 * Provides the common frame for scenes that show one notice. Build sets up the camera and a
 * backdrop with its button, then calls the subclass's Open; Play waits for the notice to settle,
 * and Check measures the object named by Subject. Subclasses supply Open, and override Subject
 * where the notice has no "Window".
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Opens one notice or bubble over a backdrop, with a button to open it again.</summary>
public abstract class NoticeScene : VisualScene
{
    /// <summary>
    /// Entries are split by "$" and each reads type;id;count. There are 14, so Rewards can be asked
    /// for at most that many.
    /// </summary>
    protected const string MixedRewards =
        "Coin;Diamond;300$Hero;aurelia_5;1$Equip;equip_70_5_5_0;1$Prop;shard_finn;10$Recipe;blueprint_5_2_0_2;1"
        + "$Coin;Currency;125000$Prop;gem;4$Prop;chest1;1$Hero;wren_3;1$Prop;card_moon;1$Coin;Exp;9999"
        + "$Prop;book1;2$Prop;wood;40$Coin;Chip;15";

    /// <summary>The object that must be on screen, whole and drawn.</summary>
    protected virtual string Subject => "Window";

    public override void Build()
    {
        Camera.CreateMain();
        var view = LayerManager.Instance.GetLayerTransform(LayerType.View).SceneObject;
        var backdrop = view.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>("Backgrounds/login.jpg"))
            .Stretched().SceneObject;
        // The backdrop needs a raycaster for its button to receive taps.
        backdrop.AddComponent<GraphicRaycaster>();
        var again = backdrop.AddButton("Again", ButtonKind.Secondary).At(Anchors.Bottom, 0f, 60f, 320f, 124f);
        again.Label().Content = "Open again";
        again.OnClick.AddListener(Open);
        Open();
    }

    public override void Check(Shot shot)
    {
        var area = Shot.AreaOf(Subject);
        // Cutting the area to the screen must not shrink it by more than 1: a window 1000 wide
        // that hangs 5 over the edge keeps 995 and fails.
        Assert.Equal(area.Width, area.Intersect(Shot.Whole).Width, 1f);
        Assert.Equal(area.Height, area.Intersect(Shot.Whole).Height, 1f);
        Assert.True(shot.Share(area, Ink) > 0.004f, "Nothing outlined was drawn.");
        AssertTextReadable();
    }

    protected static string Localised(string key) => LanguageMgr.Instance.GetContent(key);

    protected static List<RewardStruct> Rewards(int count) => RewardMgr.ParseStringToRewardList(MixedRewards)[..count];

    /// <summary>
    /// The null fills ShowNotice's second parameter, so that args reach the notice as its own
    /// arguments.
    /// </summary>
    protected static void Show(NoticeName name, params object?[] args) => NoticeManager.Instance.ShowNotice(name, null, args);

    protected abstract void Open();

    protected override void Play(GameHost host) => host.Wait(0.6f);
}
