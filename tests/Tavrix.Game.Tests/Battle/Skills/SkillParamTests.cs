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
    public void ARentedUseGoesBackEmptyWhenItsLastHolderLetsGoAndIsRentedAgain()
    {
        using var raiser = new BattleActor(1, 1);
        using var target = new BattleActor(2, 2);
        var use = SkillParam.Rent();
        (use.raiser, use.actorId, use.skill, use.defender, use.targetReverse) = (raiser, 5, new SkillSData { id = "fire" }, target, true);
        use.skillCenter = Vector3.One;
        use.defaultTargets.Add(target);

        Assert.Same(use, use.Retain());
        use.Release();
        Assert.Equal((1, raiser, "fire"), (use.holders, use.raiser, use.skill?.id));
        use.Release();
        Assert.Equal(0, use.holders);

        var next = SkillParam.Rent();
        Assert.Same(use, next);
        Assert.Equal(1, next.holders);
        Assert.Equal((0, null, null, null, false, Vector3.Zero), (next.actorId, next.raiser, next.skill, next.defender, next.targetReverse, next.skillCenter));
        Assert.Empty(next.defaultTargets);
        Assert.NotSame(next, SkillParam.Rent());
    }

    [Fact]
    public void AUseMadeWithNewBelongsToNoPool()
    {
        var use = new SkillParam { actorId = 3 };

        use.Retain();
        use.Release();
        use.Release();

        Assert.Equal((0, 3), (use.holders, use.actorId));
        Assert.NotSame(use, SkillParam.Rent());
    }

#if DEBUG
    [Theory]
    [InlineData("read")]
    [InlineData("change")]
    [InlineData("retain")]
    [InlineData("release")]
    public void ARentedUseThatNobodyHoldsAnyMoreCannotBeUsedInADebugBuild(string misuse)
    {
        var use = SkillParam.Rent();
        use.Release();

        Action act = misuse switch
        {
            "read" => () => _ = use.skill,
            "change" => () => use.actorId = 1,
            "retain" => () => use.Retain(),
            _ => use.Release,
        };

        Assert.Throws<InvalidOperationException>(act);
        Assert.Equal(0, use.holders);
    }
#endif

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
