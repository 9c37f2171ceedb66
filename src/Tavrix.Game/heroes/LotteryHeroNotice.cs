/*
 * Reveals a list of summon results one hero at a time, then hands the same list to the reward
 * notice. Build assembles the screen and wires its parts into the notice's fields. OnInit stores
 * the list and clears the view, OnShowed starts the first reveal, and the next button moves
 * viewIndex on and repeats the clearing and the reveal. ResetUIInfo has to run before
 * UpdateUIInfo, because it stops the running Reveal routine and restores the hidden state that
 * Reveal builds on. Skipping, passing the last hero and an empty list all end in Close, which
 * opens the results.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Game.Heroes.LotteryData;

namespace Tavrix.Game.Heroes;

/// <summary>
/// Shows the summoned heroes one by one behind the opening door: stars, figure, career, name, description, attributes,
/// skills and personalities. Argument 0 is the result list, action 0 runs when the results that follow are closed.
/// </summary>
public sealed class LotteryHeroNotice : BaseNotice
{
    /// <summary>
    /// Animation names in the door's skeleton: Reveal plays this one once, ResetUIInfo plays the
    /// closing one.
    /// </summary>
    public const string DOOR_ANI_OPEN = "open";
    public const string DOOR_ANI_CLOSE = "close";

    /// <summary>
    /// Growing time of one skill or personality item. With the stagger below, the item at index 2
    /// starts after 0.4 s and reaches full size at 0.8 s.
    /// </summary>
    private const float ItemGrowSeconds = 0.4f;
    private const float ItemStagger = 0.2f;

    /// <summary>
    /// Build fills three slots. Reveal stops at the array's length, so a hero with more skills than
    /// slots shows the first ones.
    /// </summary>
    public HeroSkillItem[] skillUIList = [];
    public HeroPersonalityItem[] personUIList = [];
    public Transform? modelParent;
    public SkeletonGraphic? doorGraphic;
    public Image? starImage;
    public Image? careerImage;
    public Text? nameText;
    public Text? descText;
    public Text? hpText;
    public Text? adText;
    public Text? defText;
    public Text? nextBtnText;
    /// <summary>
    /// Shown for grade 5: a sparkle and the rays. The rays have no UIParticleCtrl, so loops over
    /// this array must allow for a missing one.
    /// </summary>
    public SceneObject[] fiveParticle = [];
    public SceneObject[] fourParticle = [];

    /// <summary>
    /// Handed to the reward notice in Close and run from there, so closing this notice alone does
    /// not run it.
    /// </summary>
    private Action? _onCloseCallBack;

    /// <summary>
    /// The caller's own list, held by reference and passed on as it is to the reward notice.
    /// </summary>
    [NotCopied]
    private List<LotteryResultData> _heros = [];

    public LotteryHeroNotice()
    {
        panelMaskStyle = PanelMaskSytle.BlackAlpha;
        isClickMaskColse = false;
    }

    public IReadOnlyList<LotteryResultData> heros => _heros;

    /// <summary>The hero on show, from 0.</summary>
    public int viewIndex { get; private set; }

    /// <summary>
    /// Set when a Reveal begins. A reset does not clear it, so between two heroes it still holds
    /// the earlier one.
    /// </summary>
    public HeroData? viewData { get; private set; }

    /// <summary>
    /// Null from a reset until Reveal reaches ShowFigure, and it stays null for a hero without
    /// static data.
    /// </summary>
    public SceneObject? heroBody { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(LotteryHeroNotice))]
    internal static SceneObject Build()
    {
        var notice = new LotteryHeroNotice { panelShowStyle = PanelShowStyle.Nomal };
        var root = UISkin.Screen(notice);
        root.AddImage("Back", ResourceManager.Instance.Load<Sprite>("Backgrounds/summon_overcast.jpg")).Stretched().Color = new Color(0.45f, 0.45f, 0.55f, 1f);
        notice.doorGraphic = new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>("Animation/Props/summon_door_SkeletonData.asset") },
        };
        root.AddChild("Door", notice.doorGraphic).At(Anchors.Bottom, 0f, 880f, 720f, 900f);
        // Child order is drawing order: the rays lie over the door but behind the model, while the
        // sparkles, added after the model, lie over the figure.
        var rays = AddRays(root);
        notice.modelParent = root.AddRect("Model").At(Anchors.Bottom, 0f, 900f, 400f, 500f);
        notice.fourParticle = [AddSparkle(root, "Four", new Color(0.72f, 0.45f, 1f, 1f))];
        notice.fiveParticle = [AddSparkle(root, "Five", new Color(1f, 0.72f, 0.25f, 1f)), rays];

        var card = root.AddSkin("Card", "panel").At(Anchors.Bottom, 0f, 190f, 980f, 680f).SceneObject;
        notice.starImage = card.AddSkin("Stars", "star").At(Anchors.Top, 0f, -36f, 48f, 48f);
        // Tiling repeats the star across the image, so the width alone decides how many are seen.
        // The centred pivot makes the strip grow evenly to both sides.
        notice.starImage.Type = ImageType.Tiled;
        notice.starImage.RectTransform.Pivot = Anchors.Center;
        notice.careerImage = card.AddImage("Career", null).At(Anchors.TopLeft, 60f, -60f, 96f, 96f);
        notice.nameText = card.AddLabel("Name", TextStyle.Heading with { Size = 56f }).At(Anchors.Top, 0f, -80f, 600f, 80f);
        notice.descText = card.AddLabel("Desc", TextStyle.Caption).At(Anchors.Top, 0f, -160f, 860f, 90f);
        var stats = card.AddRect("Stats").At(Anchors.Top, 0f, -252f, 860f, 60f).SceneObject;
        notice.hpText = AddStat(stats, "Hp", "Hp", -290f);
        notice.adText = AddStat(stats, "Ad", "Ad", 0f);
        notice.defText = AddStat(stats, "Def", "AdDef", 290f);
        var skills = card.AddRect("Skills").At(Anchors.Top, 0f, -322f, 860f, 150f).SceneObject;
        notice.skillUIList = [.. Enumerable.Range(0, 3).Select(index => Place(HeroSkillItem.Build(skills, $"Skill{index}", withTexts: false), index, 150f))];
        var persons = card.AddRect("Personalities").At(Anchors.Top, 0f, -484f, 860f, 124f).SceneObject;
        notice.personUIList = [.. Enumerable.Range(0, 3).Select(index => Place(HeroPersonalityItem.Build(persons, $"Person{index}", withName: false), index, 124f))];

        root.AddDialogButton("Btn_Close", DialogAction.Confirm, "Lottery_Skip").At(Anchors.Bottom, -250f, 40f, 380f, 124f);
        var next = root.AddDialogButton("Btn_Next", DialogAction.Main, "LotteryNextDesc");
        next.At(Anchors.Bottom, 250f, 40f, 380f, 124f);
        notice.nextBtnText = next.Label();
        // UpdateUIInfo writes this label itself, as either the next or the confirm text, so the
        // LanguageText component is taken off.
        next.Label().SceneObject.GetComponent<LanguageText>()?.Destroy();
        return root;
    }

    private static T Place<T>(T item, int index, float size)
        where T : Component
    {
        // Spreads three slots round the middle one: index 0, 1 and 2 land at x -250, 0 and 250.
        item.SceneObject.RectTransform.At(Anchors.Center, (index - 1) * 250f, 0f, size, size);
        return item;
    }

    /// <summary>The names of the three stats, beside their values.</summary>
    public IEnumerable<Text> StatNames =>
        new[] { hpText, adText, defText }.Select(value => value?.SceneObject.Parent?.FindDescendant("Name")?.GetComponent<Text>()).OfType<Text>();

    /// <summary>The three stats' names at one size, the largest at which each fits, so that "Defence" does not read smaller alone.</summary>
    private void FitStatNames() => SharedTextSize.Share([.. StatNames], TextStyle.Caption.Size, UISkin.SmallestText);

    private static Text AddStat(SceneObject row, string name, string key, float x)
    {
        // The name takes 120 of the 270 and the value 140, which leaves 10 between them. StatNames
        // finds the name label through the value's parent by the child name "Name", and a label it
        // can't find is dropped from the shared sizing without an error.
        var stat = row.AddRect(name).At(Anchors.Center, x, 0f, 270f, 64f).SceneObject;
        stat.AddLabel("Name", TextStyle.Caption, key).At(Anchors.Left, 0f, 0f, 120f, 64f).Alignment = Anchors.Right;
        var value = stat.AddLabel("Value", TextStyle.Body).At(Anchors.Right, 0f, 0f, 140f, 64f);
        value.Alignment = Anchors.Left;
        return value;
    }

    private static SceneObject AddSparkle(SceneObject root, string name, Color tint)
    {
        var holder = root.AddRect(name + "Particle").At(Anchors.Bottom, 0f, 880f, 700f, 700f).SceneObject;
        holder.AddComponent<ParticleGraphic>();
        // With PlayOnEnable off and the holder inactive, nothing is emitted until Reveal activates
        // the holder and calls Play on its UIParticleCtrl.
        holder.AddComponent(new ParticleSystem
        {
            Sprite = UISkin.Sprite("sparkle"),
            StartColor = tint,
            Looping = true,
            PlayOnEnable = false,
            EmissionRate = 24f,
            Bursts = [new Burst(0f, 16)],
            Area = new Vector2(520f, 520f),
            StartLifetime = 1.1f,
            LifetimeVariation = 0.4f,
            StartSpeed = new FloatRange(40f, 160f),
            StartSize = new FloatRange(30f, 66f),
            SizeOverLife = [0f, 1f, 0.7f, 0f],
        });
        holder.AddComponent<UIParticleCtrl>();
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject AddRays(SceneObject root)
    {
        var rays = root.AddSkin("Rays", "rays").At(Anchors.Bottom, 0f, 780f, 900f, 900f).SceneObject;
        rays.GetComponent<Image>()!.Color = new Color(1f, 0.85f, 0.4f, 0.55f);
        rays.SetActive(false);
        return rays;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit() => type = NoticeName.LotteryHeroNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        _onCloseCallBack = mActionList?.Count > 0 ? mActionList[0] : null;
        // The argument must be a List of results; anything else leaves the current list in place.
        if (noticeArgs.ElementAtOrDefault(0) is List<LotteryResultData> results)
            _heros = results;

        // Without this a notice opened again would go on from the index where the last showing
        // stopped.
        viewIndex = 0;
        ResetUIInfo();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        // Reveal indexes the list without a check of its own, so an empty list must be turned away
        // here.
        if (_heros.Count > 0)
            UpdateUIInfo();
        else
            Close();
    }

    protected override void OnClick(SceneObject target)
    {
        // The names are those given in Build. Taps on skills and personalities come through the
        // callbacks passed to Setup instead.
        if (target.Name == "Btn_Close")
            OnClickClose();
        else if (target.Name == "Btn_Next")
            OnClickNext();
    }

    public void OnClickClose() => Close();

    public void OnClickNext()
    {
        viewIndex++;
        // With five results the indexes run from 0 to 4, so the fifth press makes viewIndex 5 and
        // closes.
        if (viewIndex >= _heros.Count)
        {
            Close();
            return;
        }

        // Pressing next in the middle of a reveal is allowed: the reset cuts the old routine off
        // before the new one starts.
        ResetUIInfo();
        UpdateUIInfo();
    }

    /// <summary>Closes into the results, whose close runs this notice's close action.</summary>
    public override void Close()
    {
        // A second call must not open the results twice.
        if (!IsOpen)
            return;

        base.Close();
        // The local keeps the action of this showing, so a later OnInit that replaces the field
        // can't change what the results will run.
        var onClose = _onCloseCallBack;
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryRewardNotice, [() => onClose?.Invoke()], _heros);
    }

    #endregion

    #region Reveal

    private void ResetUIInfo()
    {
        foreach (var particle in fourParticle.Concat(fiveParticle))
        {
            // The rays have no controller, so for them the call is skipped and switching the
            // object off is enough.
            particle.GetComponent<UIParticleCtrl>()?.Stop();
            particle.SetActive(false);
        }

        // Must come before the fields are cleared, or the old Reveal could wake from a wait and
        // fill them with the previous hero.
        StopAllRoutines();
        doorGraphic?.Player.Play(DOOR_ANI_CLOSE, loop: false);
        heroBody?.Destroy();
        heroBody = null;
        foreach (var skill in skillUIList)
            Shrink(skill);

        foreach (var person in personUIList)
        {
            Shrink(person);
            person.SetLock(true);
        }

        SetStars(0);
        careerImage?.SceneObject.SetActive(false);
        foreach (var text in new[] { nameText, descText, hpText, adText, defText })
            text?.Content = "";
    }

    private static void Shrink(Component item)
    {
        // A growing tween still running, or waiting out its delay, would write the scale again
        // after it is set to zero.
        item.Transform.KillTweens();
        item.Transform.LocalScale = Vector3.Zero;
        item.SceneObject.SetActive(false);
    }

    private void UpdateUIInfo()
    {
        // The last hero gets the confirm text. For a single result, 0 + 1 < 1 is false, so it
        // shows at once.
        nextBtnText?.Content = LanguageMgr.Instance.GetContent(viewIndex + 1 < _heros.Count ? "LotteryNextDesc" : "Confirm");
        StartRoutine(Reveal());
    }

    /// <summary>The star strip's width is that many stars.</summary>
    public void SetStars(int stars)
    {
        // Changes the width and keeps the height. Zero stars gives a strip of no width, which is
        // how a reset hides it.
        if (starImage?.Sprite is { } star)
            starImage.RectTransform.SizeDelta = new Vector2(star.NativeSize.X * stars, starImage.RectTransform.SizeDelta.Y);
    }

    /// <summary>How many stars the strip shows now.</summary>
    public int shownStars => starImage?.Sprite is { } star && star.NativeSize.X > 0f
        ? (int)MathF.Round(starImage.RectTransform.SizeDelta.X / star.NativeSize.X)
        : 0;

    private IEnumerator<Wait> Reveal()
    {
        var hero = viewData = _heros[viewIndex].heroData;
        yield return Wait.Seconds(0.2f);
        // Stars appear one after another, with a shorter pause after the last. Grade 4 takes 0.2 +
        // 3 × 0.3 + 0.2 = 1.3 s before the door opens.
        for (var star = 1; star <= hero.grade; star++)
        {
            SetStars(star);
            yield return Wait.Seconds(star < hero.grade ? 0.3f : 0.2f);
        }

        if (doorGraphic != null)
        {
            doorGraphic.Player.Frozen = false;
            doorGraphic.Player.Play(DOOR_ANI_OPEN, loop: false);
        }

        ShowFigure(hero);
        if (careerImage != null)
        {
            careerImage.Sprite = RewardMgr.GetCareerSprite(hero.careerSData?.icon);
            careerImage.SceneObject.SetActive(true);
        }

        nameText?.Content = hero.GetName();
        descText?.Content = hero.GetHeroDesc();
        FitStatNames();
        adText?.Content = hero.realAd.ToString(CultureInfo.InvariantCulture);
        defText?.Content = hero.realAdDefense.ToString(CultureInfo.InvariantCulture);
        hpText?.Content = hero.realHp.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(0.4f);

        // Other grades get an empty array and so no effect, but the waits around this step stay
        // the same.
        var particles = hero.grade == 4 ? fourParticle : hero.grade == 5 ? fiveParticle : [];
        foreach (var particle in particles)
        {
            particle.SetActive(true);
            particle.GetComponent<UIParticleCtrl>()?.Play();
        }

        yield return Wait.Seconds(0.2f);

        var skills = 0;
        for (var index = 0; index < hero.skills.Count && index < skillUIList.Length; index++)
        {
            // An empty skill id leaves its slot hidden, and the skills after it keep their own
            // places instead of moving up.
            if (string.IsNullOrEmpty(hero.skills[index]))
                continue;

            var item = skillUIList[index];
            item.SceneObject.SetActive(true);
            item.Setup(hero.skills[index], (row, tapped) => ShowTip(row, tapped));
            Grow(item, index);
            skills++;
        }

        // The wait lets the skills finish before the personalities start: three take 0.9 s, and
        // the last has grown after 0.8 s. A hero with no filled skill goes straight on.
        if (skills > 0)
            yield return Wait.Seconds(hero.skills.Count * 0.3f);

        for (var index = 0; index < personUIList.Length; index++)
        {
            var item = personUIList[index];
            // Slots past the hero's personalities are still shown, but locked. With one
            // personality, index 0 is open and 1 and 2 are locked.
            if (index < hero.personality.Count)
            {
                item.Setup(hero.personality[index], (row, tapped) => ShowTip(row, tapped));
                item.SetLock(false);
            }
            else
            {
                item.SetLock(true);
            }

            item.SceneObject.SetActive(true);
            Grow(item, index);
        }
    }

    /// <summary>
    /// Starts from the zero scale left by Shrink. The delay follows the slot index, so a hidden
    /// skill slot still takes its turn in the stagger.
    /// </summary>
    private static void Grow(Component item, int index) =>
        item.Transform.TweenScale(1f, ItemGrowSeconds).SetDelay(index * ItemStagger).SetEase(Ease.OutBack);

    private void ShowFigure(HeroData hero)
    {
        // Without static data there is nothing to draw, and the rest of the reveal goes on without
        // a figure.
        if (modelParent == null || hero.staticData is not { } row)
            return;

        var figure = new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } };
        // Kept in heroBody so that the next reset can destroy it; otherwise figures would pile up
        // under the model. The scale of 1.6 makes the 300 by 420 box appear 480 by 672.
        heroBody = modelParent.SceneObject.AddChild("Figure", figure).At(Anchors.Bottom, 0f, 0f, 300f, 420f).SceneObject;
        heroBody.Transform.LocalScale = new Vector3(1.6f);
        GameUtil.ShowHeroGraphic(figure, row);
    }

    private static void ShowTip(StaticData row, Component item) => ItemInfoTips.Open(row, item);

    #endregion
}
