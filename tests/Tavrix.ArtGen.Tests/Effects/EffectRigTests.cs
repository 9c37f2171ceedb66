/*
 * Bakes effects of a single dot into a rig and poses it at chosen times, to check what becomes of
 * a layer that outlasts its effect, with and without a loop.
 */
using Tavrix.ArtGen.Effects;
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Tests.Effects;

public class EffectRigTests
{
    /// <summary>
    /// Lives from 0.75 to 1.25 and moves 100 in that time. In a loop of 1, time 0.01 therefore
    /// stands for 1.01: 0.26 / 0.5 × 100 = 52.
    /// </summary>
    private static readonly EffectLayer Mote = new("dot") { Start = 0.75f, Life = 0.5f, Move = [100, 0], Opacity = [1] };

    [Theory]
    [InlineData(0.8f, 10)]
    [InlineData(0.99f, 48)]
    [InlineData(0.01f, 52)]
    [InlineData(0.2f, 90)]
    public void WhatOutlastsALoopGoesOnAtItsBeginning(float time, float x)
    {
        var rig = Bake(new Effect(Duration: 1, [Mote], Loop: true));

        Assert.Equal(x, Assert.Single(rig.Pose(EffectRig.AnimationName, time)).Transform.Translation.X, tolerance: 0.5f);
        Assert.Empty(rig.Pose(EffectRig.AnimationName, 0.5f));
    }

    /// <summary>
    /// Without a loop the dot is cut off at the duration of 1, although its life would run on to
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.9f, 1)]
    [InlineData(1f, 0)]
    public void AnEffectThatPlaysOnceLeavesNothingBehind(float time, int shown) =>
        Assert.Equal(shown, Bake(new Effect(Duration: 1, [Mote])).Pose(EffectRig.AnimationName, time).Count());

    private static RigPreview Bake(Effect effect)
    {
        var atlas = AtlasPacker.Pack([new SpriteImage("dot", Raster.Draw(4, 4, canvas => canvas.Clear(SKColors.White)))]);
        var rig = EffectRig.Bake(effect, "Dots.spriteatlas", Palette.Load(Repo.File("data/art/palette.css")));
        return new RigPreview("effect", rig, atlas);
    }
}
