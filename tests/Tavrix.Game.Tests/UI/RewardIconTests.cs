/*
 * Builds reward icons through RewardMgr in a slot of 120 by 120 and checks their kind, pictures,
 * texts and what a tap on them opens. Most tests use Create, which makes the icon answer taps; the
 * equipment test calls its own factory method to pass a roll and an enhancement. Taps aim at the
 * slot and not at the icon, so they also show that the icon covers it. The last two tests need no
 * slot: they read the server's reward text and look up the silhouettes of equipment positions.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public sealed class RewardIconTests : GameFixture
{
    private readonly RectTransform _slot;

    public RewardIconTests() =>
        _slot = Canvas.Create("Canvas").SceneObject.AddRect("Slot").At(Anchors.Center, 0f, 0f, 120f, 120f);

    [Theory]
    [InlineData(GameEnum.ItemType.Coin, "Diamond", typeof(CoinIcon), "Diamond", "grade5", NoticeName.CoinTipNotice)]
    [InlineData(GameEnum.ItemType.Prop, "wood", typeof(PropIcon), "item_wood", "grade1", NoticeName.PropTipNotice)]
    [InlineData(GameEnum.ItemType.Prop, "shard_finn", typeof(PropIcon), "finn_shard", "shard", NoticeName.PropTipNotice)]
    [InlineData(GameEnum.ItemType.Equip, "equip_5_2_0_2", typeof(EquipIcon), "equip_sword_2", "grade2", null)]
    [InlineData(GameEnum.ItemType.Hero, "borin_4", typeof(HeroIcon), "borin_rank4", "ui_headportrait_04", null)]
    [InlineData(GameEnum.ItemType.Recipe, "blueprint_5_2_0_2", typeof(RecipeIcon), "equip_sword_2", "grade2",
        NoticeName.RecipeTipNotice)]
    public void EachTypeGetsItsIconAndItsTip(
        GameEnum.ItemType type, string id, Type kind, string picture, string frame, NoticeName? tip)
    {
        var icon = Create(type, id);
        // One frame lets the layout settle before sizes are measured and the tap is aimed.
        Host.StepFrame();

        Assert.IsType(kind, icon);
        Assert.Equal((picture, frame), (icon.iconImage!.Sprite!.Name, icon.frameImage!.Sprite!.Name));
        Assert.Equal(_slot.WorldRect.Width, icon.frameImage.RectTransform.WorldRect.Width, 2);
        // The chip belongs to shards alone. The pattern is also false for icons that are no
        // PropIcon, so one line serves all the cases.
        Assert.Equal(frame == "shard", icon is PropIcon { propChipImage.SceneObject.ActiveSelf: true });

        Host.Tap(_slot.SceneObject);
        // Null means that the tap opened no notice, as for equipment and heroes.
        Assert.Equal(tip, NoticeManager.Instance.current?.type);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void AnUnknownRewardIsAPlaceholderThatIsLoggedOnce(int type)
    {
        // Made twice on purpose: the second icon must be a placeholder again but add no second
        // error. Type 9 is unknown as such, while 1 and 4 are known types whose id cannot be
        // found; they end the same way.
        Create((GameEnum.ItemType)type, "from_the_future");
        var icon = Create((GameEnum.ItemType)type, "from_the_future");
        Host.Tap(_slot.SceneObject);

        Assert.Equal("unknown", icon.iconImage!.Sprite!.Name);
        Assert.Contains("from_the_future", Assert.Single(Log.Errors));
        Assert.Null(NoticeManager.Instance.current);
    }

    [Theory]
    [InlineData(-3, "")]
    [InlineData(0, "")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10.0K")]
    public void CountsAreHiddenPlainOrShortened(int count, string text)
    {
        var icon = Create(GameEnum.ItemType.Coin, "Currency", count);

        // Text and background go together: an empty text must also hide the background. Counts up
        // to 9999 are written out, and 10000 is the first to be shortened.
        Assert.Equal((text, text != ""), (icon.countText!.Content, icon.countBg!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 5)]
    public void AHeroShowsTheRewardsStarsOrElseItsOwn(int grade, int stars)
    {
        var icon = (HeroIcon)Create(GameEnum.ItemType.Hero, "aurelia_5", grade: grade);

        // The star image is as many sprites wide as there are stars, so its width divided by the
        // sprite's own gives their number. Grade 3 shows 3 stars, while grade 1 falls back to the
        // hero's own 5.
        Assert.Equal(stars, icon.starsImg!.RectTransform.Size.X / icon.starsImg.Sprite!.NativeSize.X);
        Assert.Equal("Lv1", icon.levelText!.Content);
    }

    [Theory]
    [InlineData(0, 0, null, null)]
    [InlineData(5, 7, "equip2", "+7")]
    public void EquipmentShowsItsRollAndEnhancement(int attrLevel, int enhanceLevel, string? badge, string? enhancement)
    {
        var icon = RewardMgr.CreateEquipIcon(_slot, "equip_5_2_0_2", 1, attrLevel: attrLevel, enhanceLevel: enhanceLevel)!
            .GetComponent<EquipIcon>()!;

        Assert.Equal((badge != null, badge), (icon.attrLevelImage!.Enabled, icon.attrLevelImage.Sprite?.Name));
        // A hidden text counts as null here whatever it still contains, since the player sees only
        // the active one.
        Assert.Equal(enhancement, icon.enhanceLvText!.SceneObject.ActiveSelf ? icon.enhanceLvText.Content : null);
    }

    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("Coin;Diamond;50$Prop;1001", "Coin;Diamond;50", 1)]
    [InlineData("Coin;;5", "Coin;;5", 0)]
    [InlineData(" 1 ;1001; 2 ;extra$Prop;1001;2", "Prop;1001;2$Prop;1001;2", 0)]
    [InlineData("coin;Diamond;5$Coin;Diamond;5000000000", "", 2)]
    [InlineData("Coin,Prop;x;1$9;x;1$-1;x;1$4;blueprint_1;1", "Recipe;blueprint_1;1", 3)]
    public void TheServersRewardTextKeepsOnlyCompleteEntriesOfKnownTypes(string? text, string rewards, int refused)
    {
        using var log = new LogCapture();

        // Type 1 reads as Prop, spaces are trimmed and a fourth field is dropped, so " 1 ;1001; 2
        // ;extra" becomes "Prop;1001;2". An empty id is kept, but a missing count, a count beyond
        // int, a lower-case name and an unknown number are refused. "Coin,Prop" is refused too,
        // although enum parsing by itself accepts names joined by commas.
        Assert.Equal(rewards, string.Join('$', RewardMgr.ParseStringToRewardList(text)));
        Assert.Equal(refused, log.Errors.Count(error => error.Contains("is no 'type;id;count'")));
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "ui_hero_weapon")]
    [InlineData(5, "ui_hero_ring")]
    [InlineData(6, null)]
    public void OnlyTheSixPositionsHaveASilhouette(int position, string? sprite) =>
        Assert.Equal(sprite, RewardMgr.GetEquipPositionSprite(position)?.Name);

    /// <summary>
    /// With bUseEvent on, the icon opens its tip when tapped. The lookup by BaseIcon finds
    /// whichever kind was built, and a test casts it when it needs more.
    /// </summary>
    private BaseIcon Create(GameEnum.ItemType type, string id, int count = 2, int grade = 1) =>
        RewardMgr.CreateAllItemIcon(_slot, type, id, count, bUseEvent: true, grade)!.GetComponent<BaseIcon>()!;
}
