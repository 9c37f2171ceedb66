/*
 * Poses a skeleton directly at given times, with no playback in between, and checks interpolation,
 * bone transforms, slot pictures and skins. The data comes from one JSON text of the test rig.
 * Some tests replace a fragment of that text to try other keys or to break the file, so those
 * fragments must go on matching it exactly.
 */
using System.Text.Json;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Tests.Animation;

public class SkeletonTests
{
    private readonly Skeleton _knight = new(TestRig.Data());

    [Theory]
    [InlineData("\"linear\"", 0.5f, 10f)]
    [InlineData("\"linear\"", 1.5f, 35f)]
    [InlineData("\"linear\"", 9f, 110f)]
    [InlineData("\"stepped\"", 2.99f, 10f)]
    [InlineData("\"stepped\"", 3f, 110f)]
    [InlineData("\"in\"", 2f, 35f)]
    [InlineData("\"out\"", 2f, 85f)]
    [InlineData("\"inOut\"", 1.5f, 25.625f)]
    [InlineData("[0.25, 0.1, 0.25, 1]", 2f, 90.24f)]
    [InlineData("[0.3333333, 2, 0.6666667, 2]", 2f, 172.5f)]
    public void KeysAreInterpolatedByTheirCurveAndHeldOutsideTheirRange(string curve, float time, float expected)
    {
        // The arm's single key becomes two, 10 at 1 second and 110 at 3, so progress is (time - 1)
        // / 2. At 1.5 that is 0.25: linear gives 35, and "inOut" gives 3 * 0.0625 - 2 * 0.015625 =
        // 0.15625, hence 25.625. The last curve has control values above 1 and may overshoot, to
        // 172.5 at the middle.
        var data = TestRig.Data(TestRig.Knight.Replace("[[0, 350]]", $"[[1, 10, {curve}], [3, 110]]"));
        var skeleton = new Skeleton(data);

        skeleton.Pose(data.FindAnimation("wave")!, time);

        Assert.Equal(3f, data.FindAnimation("wave")!.Duration);
        // Keys are offsets from the arm's setup rotation of 90, not absolute angles.
        Assert.Equal(90f + expected, skeleton.FindBone("arm")!.Local.Rotation, 0.02f);
    }

    [Fact]
    public void APictureIsCarriedByItsBoneAndAllTheBonesAbove()
    {
        TestRig.AssertNear(new Vector2(20, 70), Sword().Transform.Translation);

        // The body is now at (100, 50), a quarter turn on and three times as long.
        _knight.Pose(_knight.Data.FindAnimation("attack")!, 1f);
        // The sword sits (20, 20) from the body. Three times as long makes that (60, 20), a
        // quarter turn makes it (-20, 60), and adding (100, 50) gives (80, 110).
        TestRig.AssertNear(new Vector2(80, 110), Sword().Transform.Translation);

        _knight.Pose(_knight.Data.FindAnimation("idle")!, 0f);
        // Idle has to undo the turn and stretch left by attack, so each Pose starts from the setup
        // pose.
        TestRig.AssertNear(new Vector2(20, 70), Sword().Transform.Translation);

        SkeletonQuad Sword() => _knight.Quads.Single(quad => quad.Sprite.Name == "sword");
    }

    [Theory]
    [InlineData(0.2f, null)]
    [InlineData(0.25f, 0.375f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.75f, null)]
    public void SlotTimelinesShowPicturesAndFadeThemUnderTheTint(float time, float? alpha)
    {
        _knight.Color = Color.White.WithAlpha(0.5f);

        _knight.Pose(_knight.Data.FindAnimation("attack")!, time);

        // The tint halves the picture's own opacity: 0.75 becomes 0.375 and 0.5 becomes 0.25. The
        // cast to a nullable makes a missing picture null instead of 0, and two additive pictures
        // would throw.
        Assert.Equal(alpha, _knight.Quads.Where(quad => quad.Additive).Select(quad => (float?)quad.Color.A).SingleOrDefault());
    }

    [Fact]
    public void ASkinReplacesWhatItHasAndAnUnknownSkinChangesNothing()
    {
        using var log = new LogCapture();

        _knight.SetSkin("frost");
        _knight.SetSkin("no such skin");

        // The skin swaps the body's picture and leaves the sword, which it does not define. The
        // unknown name leaves frost in place and costs one warning.
        Assert.Equal([("ice", Color.Blue), ("sword", Color.White)], _knight.Quads.Select(quad => (quad.Sprite.Name, quad.Color)));
        Assert.Single(log.Warnings);

        _knight.SetSkin("");
        Assert.Equal("body", _knight.Quads.First().Sprite.Name);
    }

    /// <summary>
    /// The rows cover bad references, duplicate names, unknown properties, a number too large for a
    /// float, keys out of order or incomplete, and bad curves.
    /// </summary>
    [Theory]
    [InlineData("\"parent\": \"root\"", "\"parent\": \"arm\"")]
    [InlineData("{ \"name\": \"root\" }", "{ \"name\": \"root\" }, { \"name\": \"root\" }")]
    [InlineData("{ \"name\": \"root\" }", "null")]
    [InlineData("\"y\": 50", "\"why\": 50")]
    [InlineData("\"y\": 50", "\"y\": 1e39")]
    [InlineData("\"bone\": \"body\"", "\"bone\": \"tail\"")]
    [InlineData("\"sprite\": \"ice\"", "\"sprite\": \"fire\"")]
    [InlineData("#0000FF", "#00F")]
    [InlineData("Test.spriteatlas", "Missing.atlas")]
    [InlineData("[[0, 350]]", "[[1, 0], [0.5, 0]]")]
    [InlineData("[[0, 350]]", "[[0]]")]
    [InlineData("[[0, 350]]", "[[0, \"far\"]]")]
    [InlineData("[[0, 350]]", "[[0, 1, \"wobbly\"]]")]
    [InlineData("[[0, 350]]", "[[0, 1, [2, 0, 1, 1]]]")]
    [InlineData("[1, \"sheathe\"]", "[2, \"sheathe\"]")]
    public void AMalformedFileFailsTheWayTheLoaderExpects(string sound, string broken)
    {
        var failure = Record.Exception(() => TestRig.Data(TestRig.Knight.Replace(sound, broken)));

        // Either exception type will do, depending on whether the JSON reader or a later check
        // objects. Assert.Throws would tie each row to a single type.
        Assert.True(failure is InvalidDataException or JsonException, $"Got {failure?.ToString() ?? "no failure"}.");
    }
}
