using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle;

public class SkillParamTests : GameFixture
{
    [Theory]
    [InlineData(2.5f, "model", "model", 2f)]
    [InlineData(10f, "model", "model", 0.5f)]
    [InlineData(0f, "model", "model", 0f)]
    [InlineData(-3f, "model", "model", 0f)]
    [InlineData(2.5f, "none", "model", 0f)]
    [InlineData(2.5f, "bare", "model", 0f)]
    [InlineData(2.5f, "model", "none", 0f)]
    [InlineData(2.5f, "model", "bare", 0f)]
    public void AUseFliesTheDistanceBetweenTheModelsAtTheSkillsSpeed(float flySpeed, string raiser, string defender, float seconds)
    {
        var use = new SkillParam
        {
            skill = new SkillSData { flySpeed = flySpeed },
            raiser = Actor(raiser, 1, new Vector3(1f, 2f, 0f)),
            defender = Actor(defender, 2, new Vector3(4f, 6f, 0f)),
        };

        Assert.Equal(seconds, use.GetSkillFlyTime(), 5);
        Assert.Empty(use.defaultTargets);
    }

    [Fact]
    public void AnActorOffersItsSkillsQueueAndItsMuteForbidsTheUse()
    {
        using var actor = new BattleActor(7, 1);
        var fire = actor.skills.AddSkill(new SkillSData { id = "fire", cd = 1, skillType = SkillType.skill })!;

        actor.RecoverAllSkills();
        actor.mute.AddDecoratedData(new DecoratedData(1, true));

        Assert.Same(fire, actor.PeekSkillToLoading());
        Assert.Equal((true, false, true), (actor.HasSkillToUse(), actor.CouldUseSkill(), actor.SkillLoadingFinish()));
        Assert.Equal((int)BattleActor.ActorAttrDefine.mute, actor.mute.Type);
    }

    private static BattleActor? Actor(string kind, int team, Vector3 position)
    {
        if (kind == "none")
            return null;

        SceneObject? model = null;
        if (kind == "model")
        {
            model = new SceneObject("Model");
            model.Transform.Position = position;
        }

        return new BattleActor(team, team, model);
    }
}
