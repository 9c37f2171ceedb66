using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The first battle held at its card tip: the swarm on the field, the guide in her medallion beside the message in the
/// middle of the screen, and the finger on the hand's card, on its way up to the field.
/// </summary>
public sealed class FirstBattleCardTipScene : VisualScene
{
    private static BattleTutorialScene Battle => GameHost.Current.World.FindComponent<BattleTutorialScene>()!;

    public override void Build()
    {
        HeroScenes.Start();
        var scenes = GameHost.Current.Scenes;
        scenes.Register(BattleTutorialScene.SceneName, BattleTutorialScene.BuildScene);
        scenes.Load(BattleTutorialScene.SceneName);
    }

    protected override void Play(GameHost host)
    {
        host.Wait(BattleTutorialScene.SwarmDelay + BattleTutorialScene.FirstTipDelay + 0.3f);
        Battle.OnMaskTap();

        // A third of the way up from the card.
        host.Wait(1.33f);
    }

    public override void Check(Shot shot)
    {
        Assert.Equal(1, Battle.ShownTip);
        Assert.True(BattleInfoManager.Instance.mBattleEnemyActorList.Count > 10, "The swarm is on the field.");
        Assert.True(Battle.tutorialUI!.IsPointingAtCard);
        Assert.False(Battle.tutorialUI.IsMasked);

        // The box's parchment shows around the text, and the hand's white is over the card, above its middle.
        var box = Shot.AreaOf("BattleTutorialView/Panel/Message");
        shot.AssertColor(UISkin.Cream, new Vector2(box.Max.X - 40f, box.Center.Y));
        var card = Shot.AreaOf("CardSlot");
        Assert.InRange(Shot.AreaOf("BattleTutorialView/CardFinger/Hand").Center.Y, card.Center.Y, card.Max.Y + 200f);
        AssertTextReadable();
    }
}
