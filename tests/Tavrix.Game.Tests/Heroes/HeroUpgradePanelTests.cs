/*
 * Checks raising a hero to its next star: the price in pieces, the event, sound and rating prompt
 * that follow, and the preview of the gains. Open shows the panel for a hero and steps the host
 * briefly, early enough that the texts can still be read before the gains are added to them. The
 * last test stands apart and checks how a hero figure carries the sprites of its weapon.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Heroes;

public sealed class HeroUpgradePanelTests : HeroFixture
{
    private HeroUpgradePanel Open(HeroData hero)
    {
        PanelManager.Instance.ShowPanel(PanelName.HeroUpgradePanel, hero);
        Host.Step(0.4f);
        return (HeroUpgradePanel)PanelManager.Instance.panels[PanelName.HeroUpgradePanel];
    }

    [Fact]
    public void AnUpgradeWithItsPiecesTellsThePoolPlaysItsSoundAndCloses()
    {
        var hero = Own("borin_3", 10);
        // Exactly the price, so none may be left after the upgrade.
        Give("shard_borin", 20);
        var heard = Hear(GameEventDefine.HeroUpgrade);
        var panel = Open(hero);
        // Opening the panel must not announce an upgrade; the event belongs to the tap alone.
        Assert.Empty(heard);
        Assert.True(panel.redObj!.ActiveSelf);

        Host.Tap("BtnUse");
        Host.Step(0.5f);

        Assert.Equal("borin_4", hero.id);
        Assert.Equal(0, Player.GetItemCount("shard_borin"));
        Assert.Single(heard);
        Assert.Contains("sound_heroupgrade", Heard);
        Assert.False(panel.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void AnUpgradeAsksForARatingAgainOnceTheFirstPromptIsPastAndThePlayerHasNotRated(bool askedBefore, int evaluated, bool asked)
    {
        // Fixed limits keep the outcome dependent on just two things: whether the first prompt was
        // already shown, and whether the player has rated. The notice opens only for shown and not
        // rated.
        EvaluateKeys.UseRow(new EvaluateSData { onlineTime = 600, nextDay = 3, refuseCount = 3 });
        if (askedBefore)
            Host.Settings.SetInt(EvaluateKeys.First, 1);

        Record.evaluated = evaluated;
        var hero = Own("borin_3", 10);
        Give("shard_borin", 20);
        Open(hero);

        Host.Tap("BtnUse");
        Host.Step(0.5f);

        Assert.Equal(asked, NoticeManager.Instance.Find(NoticeName.EvaluateNotice) is { IsOpen: true });
    }

    [Fact]
    public void AnUpgradeShortOfPiecesSaysSoAndChangesNothing()
    {
        var hero = Own("borin_3", 10);
        // One piece below the price of 20, the closest case that must still be refused.
        Give("shard_borin", 19);
        var heard = Hear(GameEventDefine.HeroUpgrade);
        var panel = Open(hero);

        Host.Tap("BtnUse");

        Assert.Equal("borin_3", hero.id);
        Assert.Equal(19, Player.GetItemCount("shard_borin"));
        Assert.Empty(heard);
        Assert.DoesNotContain("sound_heroupgrade", Heard);
        Assert.Equal(LanguageMgr.Instance.GetContent("NoEnoughMat"), ToastMgr.Instance.prevText);
        Assert.True(panel.IsOpen);
        Assert.Equal("19/20", panel.pieceCountText!.Content);
        Assert.False(panel.redObj!.ActiveSelf);
    }

    [Fact]
    public void TheGainsOfTheNextStarShowOneByOneAndEvenWithoutThePieces()
    {
        var hero = Own("borin_3", 10);
        var panel = Open(hero);
        // Read before the gains appear, because the later checks compare the finished texts with
        // these starting ones.
        var attack = panel.attrs[2].Content;
        var dodge = panel.attrs[3].Content;

        // The gains come in one after another, so the host has to step long enough for the last of
        // them.
        Host.Step(1.5f);

        var copy = panel.upgradeHeroData!;
        Assert.Equal("borin_4", copy.id);
        var colour = panel.upgradeColor.ToHexString();
        // The gain is the difference between the preview copy at the next star and the hero
        // itself, appended in colour to the old text.
        Assert.Equal($"{attack}+<color=#{colour}>{copy.ad - hero.ad}</color>", panel.attrs[2].Content);
        // Dodge gains nothing from this star, so its text stays as it was, without a "+0".
        Assert.Equal(dodge, panel.attrs[3].Content);
        Assert.StartsWith($"{hero.GetBattleScore()}+<color=#{colour}>", panel.powerText!.Content, StringComparison.Ordinal);
        Assert.Equal(2, panel.heroSkills.Count(skill => skill.SceneObject.ActiveSelf));
        Assert.Contains($"<color=#{colour}>3</color>", panel.heroSkills[0].skillLvText!.Content, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("equip_5_2_0_2", 1)]
    [InlineData("equip_5_2_0_1", 2)]
    public void TheRoleAttachesEachSpriteOfItsWeapon(string weaponId, int attached)
    {
        var weapon = Stock(weaponId);
        var figure = new SceneObject("Figure");
        // The skeleton graphic has to be on the figure before the role component is added and set
        // up.
        figure.AddComponent<SkeletonGraphic>();

        var role = figure.AddComponent<HeroUIRole>();
        role.Init(weapon.uuid);

        // Both weapon slots exist for either weapon; a slot counts as attached only if it is
        // enabled and has a sprite. A weapon with one sprite fills just the first slot.
        Assert.Equal(attached, role.weaponAttacher.Count(attacher => attacher.Enabled && attacher.Sprite != null));
        Assert.Equal([HeroUIRole.ArmsA, HeroUIRole.ArmsB], role.weaponAttacher.Select(attacher => attacher.SlotName));
        Assert.True(role.weaponAttacher[0].Enabled);
    }
}
