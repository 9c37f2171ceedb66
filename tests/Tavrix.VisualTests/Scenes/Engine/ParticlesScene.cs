/*
 * Runs two emitters in the world and two on the canvas, one of them clipped by a window and one
 * fired by a button. Each factory method returns a fresh emitter with its settings, and Build
 * decides where it goes. Play first lets the steady emitters fill up, then taps the button, so
 * that Check finds both the steady flow and the burst in one picture.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Particles;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Emitters in the world and on the canvas; the button pops the reward box open with a burst of stars.</summary>
public sealed class ParticlesScene : VisualScene
{
    public override void Build()
    {
        var stage = Stage("Particles");
        AddToWorld(new Vector2(-2.7f, 2.5f), Fire());
        AddToWorld(new Vector2(2.4f, 2.5f), Fountain());

        var window = stage.AddImage("Window", null, Color.Black).At(Anchors.Center, 0f, 0f, 900f, 300f).SceneObject;
        window.AddComponent<RectMask>();
        // The snow's area is 1000 by 500 in a window of 900 by 300, so the mask on the window has
        // to cut off what falls outside.
        window.AddChild("Snow", new ParticleGraphic()).SceneObject.AddComponent(Snow());

        var box = stage.AddImage("Box", Skin("panel_dark")).At(Anchors.Center, 0f, -480f, 900f, 560f).SceneObject;
        var opening = ResourceManager.Instance.Load<AnimatorController>("AnimatorController/UI_NoticeOpenAnimator.controller");
        var animator = box.AddComponent(new Animator { Controller = opening });
        var stars = box.AddChild("Stars", new ParticleGraphic()).SceneObject.AddComponent(Stars());

        var button = stage.AddButton("BtnBurst", Skin("btn_primary")).At(Anchors.Bottom, 0f, 40f, 400f, 130f);
        button.SceneObject.AddText("Label", "Burst", 48f).Stretched(0f, 16f, 0f, 0f);
        button.OnClick.AddListener(() => animator.Play("Open"));
        // The stars do not play on their own, so this restart is what sets off their burst.
        button.OnClick.AddListener(stars.Restart);
    }

    public override void Check(Shot shot)
    {
        // The first sample sits just above the fire; the strip in the next line is centred over
        // the fountain.
        Assert.True(shot.At(new Vector2(270f, 1250f)).R > 0.7f);
        Assert.True(shot.Share(new Rect(730f, 1250f, 100f, 300f), Night) < 0.8f);
        Assert.True(shot.DistinctColors(new Rect(290f, 260f, 500f, 440f)) > 300);

        // Snow is born all around the window, but only shows inside it.
        var window = Shot.AreaOf("Window");
        Assert.InRange(shot.Share(window, Color.Black), 0.5f, 0.99f);
        // The strip runs from 40 to 4 pixels below the window, above the top of the box, so any
        // snow that gets past the mask shows against the plain background.
        Assert.Equal(1f, shot.Share(new Rect(window.X, window.Y - 40f, 200f, 36f), Night));
    }

    protected override void Play(GameHost host)
    {
        // Two seconds cover the particle lifetimes of the three looping emitters, so they have
        // reached their full number.
        host.Wait(2f);
        host.Tap("BtnBurst");
        host.Wait(0.4f);
    }

    private static void AddToWorld(Vector2 position, ParticleSystem emitter) =>
        new SceneObject("Emitter").AddComponent(emitter).Transform.Position = new Vector3(position, 0f);

    /// <summary>
    /// The colours start and end at alpha 0, so particles fade in and out instead of popping.
    /// Additive blending makes the fire brightest where they overlap.
    /// </summary>
    private static ParticleSystem Fire() => new()
    {
        Looping = true,
        EmissionRate = 90f,
        Area = new Vector2(1f, 0.2f),
        Direction = new FloatRange(80f, 100f),
        StartSpeed = new FloatRange(1.5f, 3.5f),
        StartLifetime = 1.3f,
        LifetimeVariation = 0.4f,
        StartSize = new FloatRange(1f, 1.6f),
        SizeOverLife = [0.7f, 1f, 0.6f, 0.1f],
        ColorOverLife = [new(1f, 0.6f, 0.1f, 0f), new(1f, 0.4f, 0.05f, 0.7f), new(0.9f, 0.15f, 0f, 0.6f), new(0.5f, 0f, 0f, 0f)],
        Material = Material.Additive,
    };

    /// <summary>
    /// Launched straight up at 8.5 against a gravity of 10, a drop rises about 3.6 units and is
    /// back at its starting height after 1.7 seconds, just as its life ends.
    /// </summary>
    private static ParticleSystem Fountain() => new()
    {
        Looping = true,
        EmissionRate = 200f,
        Direction = new FloatRange(78f, 102f),
        StartSpeed = new FloatRange(7.5f, 9.5f),
        Gravity = new Vector2(0f, -10f),
        StartLifetime = 1.7f,
        StartSize = new FloatRange(0.2f, 0.4f),
        StartColor = Color.FromRgb(0x7FD4FF),
    };

    /// <summary>
    /// On the canvas, lengths and speeds are in canvas units, hence figures far larger than the
    /// fire's. Directions from 250 to 270 degrees mean straight down or drifting left.
    /// </summary>
    private static ParticleSystem Snow() => new()
    {
        Looping = true,
        EmissionRate = 120f,
        Area = new Vector2(1000f, 500f),
        Direction = new FloatRange(250f, 270f),
        StartSpeed = new FloatRange(40f, 110f),
        StartLifetime = 2f,
        StartSize = new FloatRange(14f, 34f),
        ColorOverLife = [Color.White.WithAlpha(0f), Color.White, Color.White, Color.White.WithAlpha(0f)],
    };

    /// <summary>
    /// Thirty stars leave at once at time 0 and slow down towards a speed of 0 while gravity pulls
    /// them down.
    /// </summary>
    private static ParticleSystem Stars() => new()
    {
        PlayOnEnable = false,
        Bursts = [new Burst(0f, 30)],
        Sprite = Skin("star"),
        StartSpeed = new FloatRange(250f, 750f),
        EndSpeed = 0f,
        Gravity = new Vector2(0f, -250f),
        StartSize = new FloatRange(35f, 80f),
        StartRotation = new FloatRange(0f, 360f),
        Spin = new FloatRange(-200f, 200f),
    };
}
