/*
 * Opens reward notices and item tips so that visual tests can picture them and check some facts
 * about them. A scene fills in the hooks of NoticeScene: Open puts up the notice or tip, Play then
 * acts on it with a tap or a scroll, and Check asserts on the state that follows. Several scenes
 * need only Open. Where the picture is about a bubble and not the notice itself, Subject is
 * overridden to name it.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The reward pop-up at each of its sizes, and the tips of items.</summary>
public static class RewardScenes
{
    public sealed class RewardOneScene : NoticeScene
    {
        /// <summary>
        /// The range drops the first of the two rewards, so the notice gets a single one.
        /// </summary>
        protected override void Open() => RewardMgr.OpenSimpleRewardNotice(Rewards(2)[1..]);
    }

    public sealed class RewardFewScene : NoticeScene
    {
        protected override string Subject => "Bubble";

        protected override void Open() => RewardMgr.OpenSimpleRewardNotice(Rewards(4));

        protected override void Play(GameHost host)
        {
            base.Play(host);
            // The bubble that Subject names comes from this tap on an icon, so the notice has to
            // be up before it.
            host.Tap("HeroIcon");
        }
    }

    /// <summary>More rewards than the pop-up shows at once: whole rows, a scroll bar and a fade under the last one.</summary>
    public sealed class RewardManyScene : NoticeScene
    {
        protected override void Open() => RewardMgr.OpenSimpleRewardNotice(Rewards(14));

        public override void Check(Shot shot)
        {
            base.Check(shot);
            Assert.True(GameHost.Current.World.Find("ScrollTrack")!.ActiveInHierarchy, "The list does not show that it scrolls.");
        }
    }

    /// <summary>The same list scrolled to its end, where the last row shows whole.</summary>
    public sealed class RewardManyEndScene : NoticeScene
    {
        protected override void Open() => RewardMgr.OpenSimpleRewardNotice(Rewards(14));

        public override void Check(Shot shot)
        {
            base.Check(shot);
            // With the list at its end, the content's edge has to meet the list's own within 1: a
            // list whose Min.Y is 100 accepts 99 to 101.
            var (list, last) = (Shot.AreaOf("List"), Shot.AreaOf("List/Content").Min.Y);
            Assert.InRange(last, list.Min.Y - 1f, list.Min.Y + 1f);
        }

        protected override void Play(GameHost host)
        {
            base.Play(host);
            // Position 0 is the end of the list, which the comparison in Check relies on.
            host.World.Find("List")!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0f;
        }
    }

    public sealed class TipRewardsScene : NoticeScene
    {
        protected override void Open() =>
            Show(NoticeName.RewardTipNotice, Rewards(7), Localised("Map_interface006"), Localised("StayTuned"));
    }

    public sealed class TipPropScene : NoticeScene
    {
        protected override void Open() => RewardMgr.OpenPropTipNotice("shard_orpheo", 12);
    }

    public sealed class TipCoinScene : NoticeScene
    {
        protected override void Open() => RewardMgr.OpenCoinTipNotice("Diamond", 0);
    }

    public sealed class TipRecipeScene : NoticeScene
    {
        protected override void Open() => RewardMgr.OpenRecipeTipNotice("blueprint_0011");
    }

    public sealed class TipSkillScene : NoticeScene
    {
        protected override string Subject => "Bubble";

        protected override void Open() => TipsManager.Instance.AddTips(TipsName.ItemInfoTips, new ItemInfoTips.Param
        {
            position = new Vector3(-4f, 0f, 0f),
            itemData = StaticDataManager.Instance.getDictData<SkillSData>("spinslash_1"),
        });
    }

    /// <summary>A bubble of an item in the top right corner, which has to hang below it.</summary>
    public sealed class TipCornerScene : NoticeScene
    {
        protected override string Subject => "Bubble";

        protected override void Open()
        {
            // The negative offsets lead inwards from the top right corner, so the icon has little
            // room above it or to its right.
            var slot = GameHost.Current.World.Find("Backdrop")!.AddRect("Slot").At(Anchors.TopRight, -60f, -60f, 150f, 150f);
            CommonTips.OpenOnTap(RewardMgr.ShowIcons(slot, Rewards(2)[1..])[0]);
        }

        /// <summary>
        /// Open only places the icon and ties its bubble to a tap, so the bubble waits for this
        /// one.
        /// </summary>
        protected override void Play(GameHost host) => host.Tap("HeroIcon");
    }
}
