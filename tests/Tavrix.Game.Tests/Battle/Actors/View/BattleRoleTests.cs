/*
 * Checks what a battle actor's battleRole does with the model: attach points, weapon pictures, the
 * sweat effect, skill casts and the tap that ends eating. Tests build actors through Hero, drive
 * them with battle events, speed changes or simulated time, then read the role and the model's
 * slots. The constructor must run first, because Hero needs the map it prepares and the effect
 * tests read the _heard list that its listeners fill. Cast builds the skill parameter that a role
 * takes over from ActorUseSkillEvent and later turns into effect events.
 */
using System.Numerics;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Actors.View;

public sealed class BattleRoleTests : GameFixture
{
    private readonly MapMgr _map;
    /// <summary>
    /// Holds effect events in the order they were dispatched, so a test can check order, sender and
    /// arguments together, or that nothing was sent.
    /// </summary>
    private readonly List<(string Key, object? Sender, EventArgs? Args)> _heard = [];

    public BattleRoleTests()
    {
        _map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        _map.SetInfo(1, true, false);
        // Both listeners share one list and store their own key, since the sender and arguments
        // alone would not tell which event arrived.
        foreach (var key in new[] { BattleEventDefine.Skill_FX_Create, BattleEventDefine.Normal_FX_Create })
            BattleEventMgr.Instance.AddEventListener(key, (sender, args) => _heard.Add((key, sender, args)));
    }

    [Fact]
    public void TheAttachPointsOfEachModelFollowItsOwnBonesByPositionOnly()
    {
        using var hero = Hero();
        using var other = Hero();
        // One step lets the animator pose the skeleton and the points follow before positions are
        // compared.
        Host.Step(0.1f);

        var role = hero.battleRole!;
        var model = hero.sceneObject!;
        Transform[] points = [role.statusPoint!, role.hitPoint!, role.skillPoint!, role.attackPoint!, role.shootPoint!];
        Assert.Equal(["status_point", "hit", "skill_point", "attack_point", "arms_point"], points.Select(point => point.Name));
        // The points hang under the model itself and not under bones, so they take over a bone's
        // position without its rotation or scale.
        Assert.All(points, point => Assert.Same(model, point.SceneObject.Parent));
        Assert.NotSame(role.statusPoint, other.battleRole!.statusPoint);

        var view = model.GetComponent<SkeletonAnimator>()!;
        var bone = view.Player.Skeleton!.FindBone("status_point")!;
        // The bone's translation is in skeleton space, so SkeletonToWorld must be applied before
        // it can be compared with the point's world position, here to three decimals.
        var expected = Vector2.Transform(bone.World.Translation, view.SkeletonToWorld);
        Assert.Equal(expected.X, role.statusPoint!.Position.X, 3);
        Assert.Equal(expected.Y, role.statusPoint.Position.Y, 3);
        // Guards against swapped bones: status point above hit point, hit point above the actor's
        // own position.
        Assert.True(role.statusPoint.Position.Y > role.hitPoint!.Position.Y);
        Assert.True(role.hitPoint.Position.Y > hero.position.Y);
        Assert.Equal(0f, role.statusPoint.LocalPosition.Z);
    }

    [Theory]
    [InlineData("hammer_3", "shield_3", true, true)]
    [InlineData("sword_3", "", true, false)]
    [InlineData("", "shield_3", false, true)]
    [InlineData("no_such_picture", "", false, false)]
    public void AWeaponFillsTheSlotsItHasPicturesFor(string texture01, string texture02, bool armsA, bool armsB)
    {
        using var hero = Hero();

        hero.battleRole!.SetWeapon(new EquipSData { id = "test_weapon", texture01 = texture01, texture02 = texture02 });
        Host.Step(0.02f);

        // A slot without an override gives null, which equals no texture name, so an expected
        // false means the slot does not show that picture. The unknown picture must also leave
        // exactly one error in the log.
        Assert.Equal(armsA, Slot(hero, "arms_a")?.Name == texture01);
        Assert.Equal(armsB, Slot(hero, "arms_b")?.Name == texture02);
        Assert.Equal(texture01 == "no_such_picture", Log.Errors.Count == 1);
    }

    [Theory]
    [InlineData("equip_5_3_0_1", "hammer_3", "shield_3", false)]
    [InlineData("equip_5_3_0_2", "sword_3", null, false)]
    [InlineData("", null, null, false)]
    [InlineData("no_such_equipment", null, null, true)]
    public void AHeroBroughtWithItsWeaponIdHoldsItsPictures(string weapon, string? armsA, string? armsB, bool logged)
    {
        // The weapon goes in by id with the init arguments, so creation itself has to find the
        // equipment and fill the slots, with no SetWeapon call.
        using var hero = Hero(weapon: weapon);
        Host.Step(0.02f);

        Assert.Equal((armsA, armsB), (Slot(hero, "arms_a")?.Name, Slot(hero, "arms_b")?.Name));
        Assert.Equal(logged, Log.Errors.Any(error => error.Contains(weapon, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only the last speed counts: 2, 3, 1 ends without sweat although it passed through fast
    /// values. The switch lies above 1.2 and at or below 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f }, true)]
    [InlineData(new[] { 2f, 3f }, true)]
    [InlineData(new[] { 2f, 3f, 1f }, false)]
    [InlineData(new[] { 1.2f }, false)]
    public void ThePlayersSideSweatsWhileTheBattleRunsFast(float[] speeds, bool sweating)
    {
        using var hero = Hero();
        var sweat = hero.battleRole!.speedUpFX!;
        Assert.False(sweat.ActiveSelf);

        // Values are assigned one after another with no step between or after them, so the effect
        // has to react to the change itself and not to a later frame.
        foreach (var speed in speeds)
            BattleSpeedUpMgr.Instance.SpeedUp.Value = speed;

        Assert.Equal(sweating, sweat.ActiveSelf);
        Assert.Equal("Fx_Sweat", sweat.Name);
        Assert.Same(hero.battleRole.statusPoint!.SceneObject, hero.battleRole.dorboStatus!.Parent);
        Assert.False(hero.battleRole.dorboStatus.ActiveSelf);
    }

    [Fact]
    public void AViewMadeWhileTheBattleRunsFastSweatsAtOnceAndTheOtherSideNever()
    {
        // Set before any actor exists: the new role must read the current speed at creation,
        // because no further change will arrive to switch the effect on.
        BattleSpeedUpMgr.Instance.SpeedUp.Value = 2f;

        using var hero = Hero();
        using var enemy = Hero(team: 2);

        Assert.True(hero.battleRole!.speedUpFX!.ActiveSelf);
        // Team 2 gets neither object at all, so code using speedUpFX or dorboStatus must expect
        // null there.
        Assert.Null(enemy.battleRole!.speedUpFX);
        Assert.Null(enemy.battleRole.dorboStatus);
    }

    [Fact]
    public void OnlyItsOwnActorsCastBecomesCurrentAndEndsWithTheAction()
    {
        using var hero = Hero();
        using var other = Hero();
        var role = hero.battleRole!;
        var cast = Cast(hero);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, hero, cast);
        // The other actor's cast goes through the same event manager, so hero's role has to filter
        // by actor or its current cast would be replaced.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, other, Cast(other));

        Assert.Same(cast, role.currentSkillParam);
        Assert.Same(cast.skill, role.currentSkill);

        // Ending the action clears the current skill, so animation events that arrive late find
        // nothing to shoot and dispatch no effect.
        role.SkillActionEnd();
        role.event_shoot();
        role.event_normal();

        Assert.Null(role.currentSkill);
        Assert.Empty(_heard);
    }

    [Fact]
    public void TheAttackAnimationShootsTheCastsEffectAndThenReleasesItsReleaseEffectAtItsPoint()
    {
        using var hero = Hero();
        // With the behaviour disabled, it cannot start actions of its own during the steps, and
        // the played animation alone accounts for the events heard.
        hero.behavior!.Enabled = false;
        var cast = Cast(hero);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, hero, cast);

        hero.skeletonAnimator!.Play("attack");
        // Thirty steps of 0.02 s give 0.6 s, enough for the attack animation to reach both of its
        // effect events.
        for (var i = 0; i < 30; i++)
            Host.Step(0.02f);

        Assert.Equal([BattleEventDefine.Skill_FX_Create, BattleEventDefine.Normal_FX_Create], _heard.Select(heard => heard.Key));
        Assert.All(_heard, heard => Assert.Same(hero, heard.Sender));
        // The shoot event passes on the very cast object, while the release event gets new
        // arguments built from the skill's releaseFxId, with speed 1 and the attach point as
        // target.
        Assert.Same(cast, _heard[0].Args);
        var release = Assert.IsType<NormalFXCreateArgs>(_heard[1].Args);
        Assert.Equal(("Fx_buff_stun", 1f), (release.fxId, release.speed));
        Assert.Same(hero.battleRole!.statusPoint, release.target);
    }

    [Fact]
    public void AReleaseEffectWithoutARowGoesNowhereAndSaysSo()
    {
        using var hero = Hero();
        var cast = Cast(hero);
        cast.skill!.releaseFxId = "no_such_fx";
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, hero, cast);

        // Calls the animation event's handler directly, so no animation has to run.
        hero.battleRole!.event_skill();

        // The event is still dispatched for an unknown effect, but with a null target, so
        // listeners must cope with that; the reason is the last error logged.
        Assert.Null(Assert.IsType<NormalFXCreateArgs>(Assert.Single(_heard).Args).target);
        Assert.Contains("FXSData is null", Log.Errors[^1]);
    }

    /// <summary>
    /// Of the three rows only eating plus allowed brings the hero back. There hit points go from
    /// -40 to the limit of 100 and one return event is sent; in the other two rows they stay at -40
    /// and the list stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ATapBringsAnEatingHeroBackOnlyWhereTheBattleAllowsIt(bool eating, bool allowed, bool back)
    {
        var camera = Camera.CreateMain();
        camera.OrthographicSize = 14.4f;
        BattleInfoManager.Instance.mBattleArea = new FakeBattleArea { couldClickRecoverHero = allowed };
        var returned = new List<object?>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Return_Battle, (sender, _) => returned.Add(sender));
        using var hero = Hero();
        var role = hero.battleRole!;
        // Puts the hero below zero, so that a return to 100 is visible as a restored value and not
        // as one that was left alone.
        hero.currentHp.SetBaseValue(-40);
        hero.isDorbo = eating;
        if (eating)
            role.EatDorbo();

        Assert.Equal(eating && allowed, role.dorboStatus!.ActiveSelf);

        // The world position of the hit point is converted to screen coordinates because Tap works
        // on the screen; this is why a main camera is created first.
        Host.Tap(camera.WorldToScreenPoint(role.hitPoint!.Position).AsVector2());

        Assert.Equal(back ? [hero] : Array.Empty<object?>(), returned);
        Assert.Equal(back ? 100 : -40, hero.currentHp.value);
        Assert.Equal((eating && !back, !back && eating), (role.eatState, hero.isDorbo));
        Assert.False(role.dorboStatus.ActiveSelf && back);
        // The click flag must be down again after the tap whether or not it had an effect.
        Assert.False(role.isClicked);
        Assert.Equal(back, Heard.Contains("sound_obtain"));
    }

    /// <summary>
    /// Null means the slot has no override; a slot name the skeleton lacks throws instead of
    /// passing as empty.
    /// </summary>
    private static Sprite? Slot(BattleActor actor, string slot) => actor.skeleton!.FindSlot(slot)!.SpriteOverride;

    /// <summary>
    /// The raiser's id and the raiser itself are both filled in, so the cast names its owner
    /// consistently. The effect ids differ, which lets a test tell the shot from the release.
    /// </summary>
    private static SkillParam Cast(BattleActor raiser) => new()
    {
        actorId = raiser.instanceID,
        raiser = raiser,
        skill = new SkillSData { id = "test_cast", fxId = "Fx_fly_fire", releaseFxId = "Fx_buff_stun" },
    };

    /// <summary>
    /// Each call draws a new instance id, so two heroes in one test stay distinct although they
    /// share id and model. Team 1 is the player's side, and the limit of 100 is what a returning
    /// hero is restored to.
    /// </summary>
    private BattleActor Hero(int team = 1, string weapon = "") => BattleActor.Create(
        new BattleActorInitArgs
        {
            id = "borin_3",
            instanceID = BattleInfoManager.NextInstanceID(),
            teamID = team,
            actorType = BattleActorType.Hero,
            modelName = "hero/borin",
            hp = 100,
            hpLimit = 100,
            weapon = weapon,
            radius = 0.5f,
        },
        GameEnum.AreaType.Main,
        _map,
        null)!;
}
