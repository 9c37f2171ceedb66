/*
 * Build lays out the window and keeps the parts that change in the notice's fields; OnInit then
 * fills them from the arguments. It writes the two level labels, rebuilds the row of gift icons
 * and last starts Entrance, the timed routine that fades the levels in and sets the glow going.
 * Entrance works on the graphics found under lvRoot, so it shares the tree that Build made. A tap
 * on the confirm button only closes the notice.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// Celebrates a rise of the player's level: the old and the new level fade in a second after the notice appears, then the
/// glow behind them plays on, and the level's gifts lie below. Its one argument is a <see cref="PlayerLvUpArgs"/>.
/// </summary>
public sealed class PlayerLvUpNotice : BaseNotice
{
    /// <summary>
    /// In seconds, counted by Entrance: the levels stay invisible until 1, fade in until 2, and the
    /// glow starts then.
    /// </summary>
    public const float FadeDelay = 1f, FadeSeconds = 1f;

    private const string Glow = "Animation/FX/Fx_level_up_SkeletonData.asset";
    /// <summary>
    /// Side of the square place for one gift; the row that holds them is 60 higher, 230 in all.
    /// </summary>
    private const float IconSize = 170f;

    /// <summary>
    /// Set by Build on the instance it attaches to the tree; OnInit and Entrance check for null
    /// before using them.
    /// </summary>
    public Text? oldLvText;
    public Text? curLvText;
    public SkeletonGraphic? anim;
    public SceneObject? lvRoot;
    public SceneObject? rewardRoot;
    public Button? okBtn;

    public PlayerLvUpNotice() => panelShowStyle = PanelShowStyle.CenterScaleBigNomal;

    [Template(ScreenFactory.Folder + nameof(PlayerLvUpNotice))]
    internal static SceneObject Build()
    {
        var notice = new PlayerLvUpNotice();
        var root = UISkin.Screen(notice);
        var window = root.AddRect("Window").At(Anchors.Center, 0f, 0f, 900f, 1000f).SceneObject;
        var frame = window.AddImage("Panel", ActivityArt.Sprite("levelup_frame", "panel")).Stretched();
        frame.Type = ImageType.Sliced;
        var ribbon = window.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, 62f, 760f, 156f).SceneObject;
        ribbon.AddComponent<WindowTitle>();
        ribbon.AddLabel("Title", TextStyle.Title, LanguageKeys.LvUp).Stretched(130f, 44f, 130f, 10f).Wrap = false;
        var content = window.AddRect("Content").Stretch(60f, 56f, 60f, 120f).SceneObject;
        // The glow comes before the levels in the content so that it lies behind them, and it
        // takes no raycasts, so it does not catch taps.
        notice.anim = content.AddChild("Glow", new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(Glow) },
            RaycastTarget = false,
        }).At(Anchors.Top, 0f, -260f, 0f, 0f);

        var levels = content.AddRect("Levels").At(Anchors.Top, 0f, -80f, 700f, 160f).SceneObject;
        // Entrance fades each graphic below this object. What is added here joins the fade; the
        // glow and the gifts are its siblings and stay out of it.
        notice.lvRoot = levels;
        var oldBadge = levels.AddImage("OldBadge", ActivityArt.Sprite("levelup_badge", "tag")).At(Anchors.Left, 0f, 0f, 280f, 160f);
        oldBadge.RaycastTarget = false;
        notice.oldLvText = oldBadge.SceneObject.AddLabel("OldLv", TextStyle.Heading).Stretched(20f, 30f, 20f, 10f);
        levels.AddImage("Arrow", ActivityArt.Sprite("levelup_arrow", "arrow")).At(Anchors.Center, 0f, 0f, 110f, 110f).RaycastTarget = false;
        var curBadge = levels.AddImage("CurBadge", ActivityArt.Sprite("levelup_badge", "tag")).At(Anchors.Right, 0f, 0f, 280f, 160f);
        curBadge.RaycastTarget = false;
        notice.curLvText = curBadge.SceneObject.AddLabel("CurLv", TextStyle.Heading with { Color = UISkin.Green }).Stretched(20f, 30f, 20f, 10f);

        notice.rewardRoot = content.AddRect("Rewards").At(Anchors.Top, 0f, -360f, 760f, IconSize + 60f).SceneObject;
        notice.rewardRoot.AddComponent(new HorizontalLayoutGroup { Spacing = 48f, ChildAlignment = Anchors.Center });
        // OnClick compares the tapped object's name with "BtnOK", so the two must change together.
        notice.okBtn = content.AddDialogButton("BtnOK", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 16f, 320f, 124f);
        return root;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // With a missing or wrong argument the notice logs an error and stops here: no labels are
        // written, no gifts are made and no entrance starts.
        if (noticeArgs.ElementAtOrDefault(0) is not PlayerLvUpArgs levelUp)
        {
            ZuDebug.LogError("PlayerLvUpNotice wants a PlayerLvUpArgs", noticeArgs.ElementAtOrDefault(0));
            return;
        }

        var lv = LanguageMgr.Instance.GetContent(LanguageKeys.Lv);
        oldLvText?.Content = lv + levelUp.oldLv;
        curLvText?.Content = lv + levelUp.curLv;
        if (rewardRoot != null)
        {
            // Icons from an earlier OnInit go first, otherwise the new gifts would be added beside
            // them.
            rewardRoot.Transform.DestroyAllChildrenImmediate();
            // A null list counts as empty, so a level without gifts just leaves the row bare.
            foreach (var reward in levelUp.rewardList ?? [])
            {
                var place = rewardRoot.AddRect("Reward");
                place.Size = new Vector2(IconSize, IconSize);
                RewardMgr.CreateAllItemIcon(place.Transform, reward.type, reward.id, reward.count, bUseEvent: true, reward.grade, bShowNameText: true);
            }
        }

        // An entrance still waiting from an earlier OnInit would go on fading the same graphics
        // and start the glow too soon, so it is stopped first.
        StopAllRoutines();
        StartRoutine(Entrance());
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnOK")
            Close();
    }

    private IEnumerator<Wait> Entrance()
    {
        // Collected once and used for both hiding and fading, so graphics added under lvRoot after
        // this point are not faded.
        var graphics = lvRoot?.GetComponentsInChildren<Graphic>() ?? [];
        anim?.Player.Stop();
        // Only the alpha changes, so the green of the new level survives the fade.
        foreach (var graphic in graphics)
            graphic.Color = graphic.Color.WithAlpha(0f);

        yield return Wait.Seconds(FadeDelay);
        foreach (var graphic in graphics)
            graphic.TweenFade(1f, FadeSeconds);

        // TweenFade runs alongside the routine, so this wait is what holds the glow back until the
        // fade is over.
        yield return Wait.Seconds(FadeSeconds);
        // Prefers the animation named "idle" and falls back to "play" when the skeleton lacks it;
        // either one loops until the notice goes.
        if (anim?.Player is { } player)
            player.Play(player.HasAnimation("idle") ? "idle" : "play", loop: true);
    }
}
