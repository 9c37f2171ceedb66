/*
 * Checks skeletons as components: drawn in the world or on a canvas, played through a shared
 * Player, followed by other objects, copied and restarted. Tests add a knight, step the host, and
 * then read either the quads that were drawn or the skeleton itself. A knight plays "idle" unless
 * told otherwise, which lifts its body by 100 units a second from 50. Three tests also compare the
 * thread's allocated bytes before and after, and must warm up the code they measure first.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Animation;

[Collection(AllocationCounts.Name)]
public sealed class SkeletonViewTests : IDisposable
{
    /// <summary>
    /// The middle of a 1080 by 1920 screen, from which expected pixel positions are counted.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540, 960);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InTheWorldAFigureIsDrawnToScaleFacingTheWayItsObjectDoes()
    {
        Camera.CreateMain();
        var knight = AddKnight();
        // Speed zero keeps the idle animation from lifting the figure before it is measured.
        knight.Speed = 0f;
        knight.Color = Color.Red;
        knight.Transform.Position = new Vector3(1, 2, 0);
        knight.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        _host.StepFrame();

        var sword = _host.Renderer.Quads()[1];
        // One world unit is 100 pixels, so the object is at (100, 200) from the centre. The half
        // turn about Y mirrors the sword's offset, from (20, 70) to (-20, 70).
        TestRig.AssertNear(ScreenCentre + new Vector2(100 - 20, 200 + 70), sword.Bounds.Center);
        TestRig.AssertNear(new Vector2(40, 40), sword.Bounds.Size);
        Assert.Equal(Color.Red, sword.Color);
    }

    [Fact]
    public void OnACanvasAFigureFadesWithItsGroupAndLosesItsGlowWhenGreyed()
    {
        var canvas = Canvas.Create("Canvas").SceneObject;
        canvas.AddComponent(new CanvasGroup { Alpha = 0.2f });
        var knight = canvas.AddChild("Knight", new SkeletonGraphic { Player = { Data = TestRig.Data() } });
        // Setting this after the component was added is still in time, as no frame has run yet.
        knight.Player.StartingAnimation = "attack";

        _host.Step(0.5f);
        var body = _host.Renderer.Quads()[0];
        TestRig.AssertNear(ScreenCentre + new Vector2(50, 50), body.Bounds.Center);
        Assert.Equal(0.2f, body.Color.A, 0.01f);
        Assert.Equal(Material.Additive, _host.Renderer.Quads()[2].Material);

        knight.Material = Material.Grey;
        _host.StepFrame();
        // Grey replaces the ordinary material, and the additive glow is left out instead of being
        // greyed, so two quads remain of three.
        Assert.Equal([Material.Grey, Material.Grey], _host.Renderer.Quads().Select(quad => quad.Material));
    }

    [Theory]
    [InlineData(1f, false, 25f)]
    [InlineData(2f, false, 50f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, true, 0f)]
    public void SpeedScalesPlaybackAndFreezingHoldsIt(float speed, bool frozen, float risen)
    {
        var knight = AddKnight();
        (knight.Speed, knight.Player.Frozen) = (speed, frozen);

        _host.Step(0.25f);

        // Idle rises 100 units a second, so a quarter second gives 25, or 50 at double speed.
        TestRig.AssertNear(new Vector2(0, 50 + risen), BodyOf(knight));
    }

    [Fact]
    public void ALoopingStateRunsOnWhenAskedForAgainButABlowStartsOver()
    {
        var knight = AddKnight();
        var hits = 0;
        knight.Player.Event.AddListener(moment => hits += moment.Name == "hit" ? 1 : 0);

        _host.Step(1.25f);
        knight.Play("idle");
        // 1.25 seconds wraps to 0.25, hence 75. Had the repeated request restarted the loop, the
        // body would be back at 50.
        TestRig.AssertNear(new Vector2(0, 75), BodyOf(knight));

        knight.Play("attack");
        _host.Step(0.75f);
        knight.Play("attack");
        _host.Step(3f);
        // The first attack passes its hit within 0.75 seconds and the second one hits again.
        // Ignoring the second request would leave the count at 1. The state keeps its name after
        // the clip has ended.
        Assert.Equal(("attack", 2), (knight.CurrentState, hits));
    }

    [Fact]
    public void NewDataStartsAfreshButKeepsListenersAndTheAttachedSprite()
    {
        var knight = AddKnight();
        var attacher = knight.SceneObject.AddComponent(new SpriteAttacher { SlotName = "arms_a", Enabled = false });
        var heard = new List<string>();
        knight.Player.Event.AddListener(moment => heard.Add(moment.Name));
        Assert.Equal("body sword", SpritesOf(knight));

        // Attach takes effect at once, although the component was added disabled.
        attacher.Attach(TestRig.Atlas.GetSprite("axe"));
        Assert.Equal("body axe", SpritesOf(knight));

        // New data brings a new skeleton, yet the listener belongs to the player and the sprite to
        // the attacher, so both must carry over to it.
        knight.Player.Data = TestRig.Data();
        knight.Player.InitialSkin = "frost";
        knight.Play("attack");
        _host.StepFrame();
        Assert.Equal("ice axe", SpritesOf(knight));
        Assert.Equal(["draw"], heard);

        // Disabling the attacher gives the slot its own picture back, which in the new data is the
        // sword again.
        attacher.Enabled = false;
        Assert.Equal("ice sword", SpritesOf(knight));
    }

    [Fact]
    public void AFollowerTakesOnlyTheBonesPosition()
    {
        var knight = AddKnight();
        knight.Transform.LocalScale = new Vector3(2f);
        knight.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var point = new SceneObject("arms_point", knight.SceneObject).Transform;
        point.SceneObject.AddComponent(new BoneFollower { BoneName = "arm" });
        // The depth is set by hand to show that the follower leaves it alone.
        point.LocalPosition = new Vector3(0, 0, -1);

        _host.Step(0.5f);

        // The arm is at (20, 100) in skeleton units. Divided by 100, doubled by the scale and
        // mirrored by the half turn, that is (-0.4, 2). The figure's turn does not show in the
        // point's own rotation.
        TestRig.AssertNear(new Vector2(-0.4f, 2f), point.Position.AsVector2());
        Assert.Equal((-1f, 0f), (point.LocalPosition.Z, point.LocalRotation));
    }

    [Fact]
    public void ACopyKeepsTheSettingsButPlaysOnItsOwn()
    {
        var knight = AddKnight();
        knight.Player.InitialSkin = "frost";
        knight.SceneObject.AddComponent(new SpriteAttacher { SlotName = "arms_a", Sprite = TestRig.Atlas.GetSprite("axe") });
        new SceneObject("hit", knight.SceneObject).AddComponent(new BoneFollower { BoneName = "body" });
        var heard = 0;
        knight.Player.Event.AddListener(_ => heard++);
        _host.Step(0.25f);

        var copy = knight.SceneObject.Instantiate().GetComponent<SkeletonAnimator>()!;
        // Skin and attached sprite are in place on the copy before any frame has run.
        Assert.Equal("ice axe", SpritesOf(copy));
        copy.GetComponent<SpriteAttacher>()!.Sprite = null;
        copy.Speed = 2f;
        copy.Play("attack");
        _host.Step(0.5f);

        // The copy's attack raises events, but the listener was added to the original, so the
        // count stays at 0. Removing the copy's sprite likewise leaves the original's axe.
        Assert.Equal(("ice axe", "ice sword", 0), (SpritesOf(knight), SpritesOf(copy), heard));
        // The original has idled for 0.75 seconds and stands at 125 units, or 1.25. The copy ran
        // attack for 0.5 seconds at double speed and has reached its end at (100, 50).
        TestRig.AssertNear(new Vector2(0, 1.25f), knight.SceneObject.Find("hit")!.Transform.Position.AsVector2());
        TestRig.AssertNear(new Vector2(1, 0.5f), copy.SceneObject.Find("hit")!.Transform.Position.AsVector2());
    }

    [Fact]
    public void AFightingFigureWithSparksAllocatesNothingOnceItRuns()
    {
        Camera.CreateMain();
        var knight = AddKnight();
        // A mixing time makes the changes between clips cross-fade, so that path is measured too.
        knight.Player.State!.MixDuration = 0.1f;
        knight.Player.Event.AddListener(static _ => { });
        knight.SceneObject.AddComponent(new SpriteAttacher { SlotName = "arms_a", Sprite = TestRig.Atlas.GetSprite("axe") });
        var hand = new SceneObject("Hand", knight.SceneObject);
        hand.AddComponent(new BoneFollower { BoneName = "arm" });
        var sparks = hand.AddComponent(new ParticleSystem { EmissionRate = 40f, Bursts = [new(0f, 20)] });
        // Two unmeasured rounds let buffers grow and code compile; the third must then allocate
        // nothing.
        Fight();
        Fight();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Fight()
        {
            sparks.Restart();
            knight.Play("attack");
            // 1.2 seconds is longer than attack, so each round also covers the clip's end.
            _host.Step(1.2f);
            knight.Play("idle");
            _host.Step(1.2f);
        }
    }

    [Fact]
    public void ARestartShowsWhatANewCopyWouldAndMakesNothing()
    {
        var knight = AddKnight();
        var fresh = AddKnight();
        _host.Step(0.25f);
        knight.Play("attack");
        // A changed colour, along with another clip and a later time, gives the restart something
        // to undo.
        knight.Player.Skeleton!.Color = Color.Red;
        _host.Step(0.1f);
        // The first restarts may allocate; the one measured below may not.
        knight.Player.Restart();
        knight.Player.Restart();

        var before = GC.GetAllocatedBytesForCurrentThread();
        knight.Player.Restart();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The second knight is set up anew as the yardstick, since it too has played for a while.
        fresh.Player.Initialize();
        Assert.Equal(("idle", Color.White), (knight.CurrentState, knight.Player.Skeleton.Color));
        Assert.Equal(SpritesOf(fresh), SpritesOf(knight));
        TestRig.AssertNear(BodyOf(fresh), BodyOf(knight));
        // Equal poses at the start could hide a difference in time, so both run on: 0.25 seconds
        // of idle must give 75.
        _host.Step(0.25f);
        TestRig.AssertNear(BodyOf(fresh), BodyOf(knight));
        TestRig.AssertNear(new Vector2(0, 75), BodyOf(knight));
    }

    [Fact]
    public void AMissingAnimationOrSkinAskedForAgainAndAgainIsLoggedOnceAndCostsNothingAfter()
    {
        using var log = new LogCapture();
        var knight = AddKnight();
        _host.StepFrame();
        // The first request logs both warnings, which allocates, so it has to come before the
        // count is taken.
        Ask();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Ask();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Ask();
        var data = knight.Player.Data;
        Assert.Equal([$"The skeleton '{data}' has no animation 'dance'.", $"The skeleton '{data}' has no skin 'gold'."], log.Warnings);

        void Ask()
        {
            knight.Play("dance");
            knight.Player.Skeleton!.SetSkin("gold");
        }
    }

    /// <summary>
    /// The initializer sets the data on the player the component already has; it does not replace
    /// the player.
    /// </summary>
    private static SkeletonAnimator AddKnight() =>
        new SceneObject("Knight").AddComponent(new SkeletonAnimator { Player = { Data = TestRig.Data() } });

    /// <summary>
    /// The position is in skeleton units, before the object's own position, scale and turn are
    /// applied.
    /// </summary>
    private static Vector2 BodyOf(ISkeletonView view) => view.Player.Skeleton!.FindBone("body")!.World.Translation;

    /// <summary>
    /// Names come in drawing order, so the body's picture is listed before the one in the hand.
    /// </summary>
    private static string SpritesOf(ISkeletonView view) =>
        string.Join(' ', view.Player.Skeleton!.Quads.Select(quad => quad.Sprite.Name));
}
