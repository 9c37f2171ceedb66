/*
 * Drives the cart of a dungeon map by stepping the host clock and comparing positions, animation
 * names and the fruit label. The constructor installs the player data and its fruit count, clears
 * the battle settings and then builds the map that owns the cart. A drive runs from start to
 * centre and from centre to end. A throw goes through a swing, a flight and a landing, and
 * isFlying is true for the flight alone.
 */
using System.Numerics;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Testing;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The fruit cart of the battlefields: its drives, its count and its throws.</summary>
public sealed class DorboCarMgrTests : GameFixture
{
    private readonly DorboCarMgr _cart;
    private readonly SimpleMap _map;

    public DorboCarMgrTests()
    {
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // This 4 is the number the label shows once the cart has driven in.
        PlayerDataMgr.Instance.data!.dgnData.SetDungeonInfo(new DungeonInfoResponse { dorbo = 4 });
        BattleInitInfo.Instance.Clear();
        _map = Resources.CreateSceneObject(MapTemplates.Folder + "dungeon")!.GetComponent<SimpleMap>()!;
        _cart = _map.GetCarManager()!;
    }

    /// <summary>
    /// A world position, because it is compared with the heroes and the spoon; the cart is compared
    /// in local space, like the points of its path.
    /// </summary>
    private Vector3 Fruit => _cart.goZiDan!.Transform.Position;

    private Vector3 Car => _cart.car!.LocalPosition;

    /// <summary>
    /// A bare scene object is enough, since these tests use a hero just for its position.
    /// </summary>
    private static SceneObject Hero(float x, float y)
    {
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(x, y, 0f);
        return hero;
    }

    [Theory]
    [InlineData(AreaType.Dgn, true)]
    [InlineData(AreaType.Pvp, false)]
    [InlineData(AreaType.OnHook, false)]
    public void TheCartDrivesInAndShowsTheRunsFruitOnlyInADungeon(AreaType type, bool shown)
    {
        BattleInitInfo.Instance.SetAreaType(type);
        Assert.False(_cart.txtDorbo!.SceneObject.ActiveSelf);

        _cart.MoveIn();
        // MoveIn puts the cart at the start at once, before any time has passed.
        Assert.Equal(_cart.start!.LocalPosition, Car);
        Assert.Equal(DorboCarMgr.WalkAnimation, _cart.anim!.Player.CurrentAnimation!.Name);
        // Steps a little past the end of the drive, so the waiting animation and the label are
        // already in place.
        Host.Step(_cart.moveInTime + 0.1f);

        Assert.Equal(_cart.center!.LocalPosition, Car);
        Assert.Equal(DorboCarMgr.WaitAnimation, _cart.anim.Player.CurrentAnimation!.Name);
        Assert.Equal(shown, _cart.txtDorbo.SceneObject.ActiveSelf);
        Assert.Equal(shown ? "4" : "", _cart.txtDorbo.Content);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADevelopersRunDrivesTheCartInWithAAndOutWithS(bool debug)
    {
        // The keys act in a debug run. Otherwise the cart has to stay where it was parked after
        // both presses.
        Host.Application.IsDebug = debug;
        var parked = Car;

        Host.Input.PressKey(Key.A);
        Host.Step(_cart.moveInTime + 0.1f);
        var afterIn = Car;
        Host.Input.PressKey(Key.S);
        Host.Step(_cart.moveOutTime + 0.1f);

        Assert.Equal(debug ? (_cart.center!.LocalPosition, _cart.end!.LocalPosition) : (parked, parked), (afterIn, Car));
    }

    [Fact]
    public void AMoveOutRightAfterAMoveInJumpsToTheCentreAndLeavesAtOnce()
    {
        _cart.MoveIn();
        Host.Step(0.1f);

        _cart.MoveOut();
        // MoveOut neither waits for the drive in to finish nor leaves from where the cart is; the
        // jump and the leaving animation happen within the call.
        Assert.Equal(_cart.center!.LocalPosition, Car);
        Assert.Equal(DorboCarMgr.LeaveAnimation, _cart.anim!.Player.CurrentAnimation!.Name);
        Host.Step(_cart.moveOutTime + 0.1f);

        Assert.Equal(_cart.end!.LocalPosition, Car);
    }

    [Fact]
    public void EachPointOfThePathStandsAtTheDepthOfItsHeight()
    {
        _cart.ResetPathPosition();

        // The depth comes from the local height but is set in world space, so the check mixes the
        // two on purpose.
        foreach (var point in (Transform[])[_cart.start!, _cart.center!, _cart.end!])
            Assert.Equal(Game.Framework.GameUtil.GetPosYPercent(point.LocalPosition.Y), point.Position.Z);
    }

    [Fact]
    public void AThrownFruitArcsTenAboveTheLineAndLandsWhereItsHeroStoodAtTheThrow()
    {
        var hero = Hero(2f, -4f);
        _cart.PlayEatDorbo(hero);
        Assert.Equal(DorboCarMgr.ThrowAnimation, _cart.anim!.Player.CurrentAnimation!.Name);
        Assert.True(_cart.goZiDan!.ActiveSelf);
        // The throw starts with the swing of the cart. The fruit is visible already but leaves the
        // spoon later.
        Assert.False(_cart.isFlying);

        // The swing's "throw" comes 0.45 s in; the flight takes 0.6 s, eased in and out, so half-way in time is half-way.
        Host.Step(0.46f);
        Assert.True(_cart.isFlying);
        var start = _cart.dorboStart!.Position;
        var landing = hero.Transform.Position;
        // The hero walks off after the launch, so a fruit that followed its target would miss the
        // landing point kept above.
        hero.Transform.Position = new Vector3(-3f, 1f, 0f);
        Host.Step(DorboCarMgr.FlightTime / 2f);
        var top = Vector3.Lerp(start, landing, 0.5f) + new Vector3(0f, DorboCarMgr.FlightHeight, 0f);
        // The tolerance is wide because the step need not fall exactly on the middle of the
        // flight.
        Assert.InRange(Vector3.Distance(top, Fruit), 0f, 0.6f);

        Host.Step(DorboCarMgr.FlightTime / 2f + 0.05f);
        Assert.False(_cart.isFlying);
        // The depth is copied from the fruit, so just the place in the plane is compared.
        Assert.InRange(Vector3.Distance(landing with { Z = Fruit.Z }, Fruit), 0f, 0.01f);
        Assert.Equal(DorboCarMgr.LandAnimation, _cart.animZiDan!.Player.CurrentAnimation!.Name);

        // Leaves time for the landing animation, after which the fruit is hidden and the target
        // let go.
        Host.Step(0.5f);
        Assert.False(_cart.goZiDan.ActiveSelf);
        Assert.Null(_cart.target);
        Assert.Equal(DorboCarMgr.ThrowAnimation, _cart.anim.Player.CurrentAnimation!.Name);
    }

    [Fact]
    public void ASecondThrowEndsTheFruitInFlightAndStartsAgainFromTheSpoonAtTheSecondHero()
    {
        var (first, second) = (Hero(2f, -4f), Hero(-1f, -6f));
        _cart.PlayEatDorbo(first);
        // 0.6 s lies between the launch at 0.45 s and the landing at about 1.05 s, so the first
        // fruit is in the air.
        Host.Step(0.6f);
        Assert.True(_cart.isFlying);

        _cart.PlayEatDorbo(second);
        Assert.False(_cart.isFlying);
        // The second throw takes the fruit back to the spoon at once, and its swing starts over.
        // That is why the whole 0.46 s is waited again below.
        Assert.Equal(_cart.dorboStart!.Position, Fruit);
        Assert.Same(second, _cart.target);

        Host.Step(0.46f + DorboCarMgr.FlightTime + 0.05f);
        Assert.InRange(Vector3.Distance(second.Transform.Position with { Z = Fruit.Z }, Fruit), 0f, 0.01f);
    }

    [Fact]
    public void TheCountFollowsEachRevivalAndAHiddenCartIsHidden()
    {
        BattleInitInfo.Instance.SetAreaType(AreaType.Dgn);
        _cart.MoveIn();
        Host.Step(_cart.moveInTime + 0.1f);

        // Changes the count in the stored dungeon data itself; the label is refreshed by the event
        // that follows.
        PlayerDataMgr.Instance.data!.dgnData.GetDungeonInfo()!.dorbo = 3;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.DgnDorboChanged);
        Assert.Equal("3", _cart.txtDorbo!.Content);

        _map.CarHide();
        Assert.False(_cart.SceneObject.ActiveSelf);
    }
}
