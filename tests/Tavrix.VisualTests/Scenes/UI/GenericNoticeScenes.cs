/*
 * Gives each generic notice a scene by overriding Open, while NoticeScene supplies the backdrop,
 * the reopening button and the checks. Open runs once from Build and again on each press of that
 * button, so it must be repeatable. Most scenes call Show with arguments that the notice takes by
 * position, and two go through GameUtil instead.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>One scene for each of the generic notices.</summary>
public static class GenericNoticeScenes
{
    public sealed class NoticeMessageScene : NoticeScene
    {
        protected override void Open() => GameUtil.ShowServerErrorNotice();
    }

    public sealed class NoticeQuestionScene : NoticeScene
    {
        protected override void Open() =>
            Show(NoticeName.SimpleTwoNotice, false, Localised("tower_010"), Localised("Retreat"), Localised("pvp_025"), true);
    }

    public sealed class NoticeForcedScene : NoticeScene
    {
        protected override void Open() =>
            Show(NoticeName.SimpleForceNotice, Localised("dgnFormationText"), Localised("dgnFormationButton"));
    }

    public sealed class NoticeCostScene : NoticeScene
    {
        /// <summary>
        /// The first of the mixed rewards is the price here: 300 of the coin "Diamond".
        /// </summary>
        protected override void Open() =>
            Show(NoticeName.CostNotice, new CostNoticeInfo { title = Localised("BagAddLimitNotice"), reward = Rewards(1)[0] });
    }

    public sealed class NoticeTransitionScene : NoticeScene
    {
        /// <summary>
        /// The transition is checked by its progress object instead of the default "Window".
        /// </summary>
        protected override string Subject => "Progress";

        protected override void Open() => GameUtil.OpenTransition();
    }

    public sealed class NoticeIconScene : NoticeScene
    {
        protected override void Open() => Show(NoticeName.IconNotice, new IconNoticeParam
        {
            count = 3,
            sprite = ResourceManager.Instance.Load<Atlas>("IconAtlas/Coin.spriteatlas")!.GetSprite("Dgn_Dorbo"),
            action = () => NoticeManager.Instance.HideNotice(NoticeName.IconNotice),
        });
    }

    public sealed class NoticeGainsScene : NoticeScene
    {
        protected override void Open() => Show(NoticeName.IconUnitsNotice, new IconUnitsNoticeParam
        {
            iconParams = [Describe("chest1"), Describe("gem")],
            rewards = [.. Rewards(6)],
        });

        /// <summary>
        /// The id must exist in the item table, since the row is used without a null check. Name
        /// and description are keys and are put into the current language here.
        /// </summary>
        private static IconDescParam Describe(string itemId)
        {
            var item = StaticDataManager.Instance.getDictData<ItemSData>(itemId)!;
            return new IconDescParam
            {
                name = Localised(item.name),
                desc = Localised(item.desc),
                iconSprite = item.GetIconSprite(),
                frameSprite = RewardMgr.GetGradeSprite(item.grade),
            };
        }
    }
}
