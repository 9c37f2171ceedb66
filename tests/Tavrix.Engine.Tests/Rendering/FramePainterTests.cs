/*
 * Checks how drawing is gathered into batches and passes, and what happens when a drawer or a
 * camera effect throws. The batch test feeds a DrawList by hand, while the others step a host and
 * look at the last frame. Throwing and Recording are the drawer and the effect they put into the
 * scene: the first fails with a clip still pushed, the second notes which pictures it was given.
 * LogCapture collects the errors, so that a failure can be counted instead of ending the test.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Rendering;

public sealed class FramePainterTests : IDisposable
{
    private static readonly Texture A = new("a", new Bitmap(1, 1)), B = new("b", new Bitmap(1, 1));

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>"a" and "b" draw a quad of that texture, "a+" one with another material, "[" narrows the clip, "[=" pushes
    /// the clip as it is, "]" pops; the batches come out as texture and quad count.</summary>
    [Theory]
    [InlineData("a a", "a2")]
    [InlineData("a b a", "a1 b1 a1")]
    [InlineData("a a+ a", "a1 a1 a1")]
    [InlineData("a [ a ] a", "a1 a1 a1")]
    [InlineData("a [= a ] a", "a3")]
    [InlineData("a [ ] a", "a2")]
    [InlineData("[ a [ a ] ] a", "a2 a1")]
    public void BatchesMergeOnlyWhileTextureMaterialAndClipStay(string script, string batches)
    {
        var list = new DrawList();
        // The pass is 100 by 100, the very rectangle that "[=" pushes.
        list.BeginPass(null, new Vector2(100f));
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "[":
                    list.PushClip(new Rect(10f, 10f, 50f, 50f));
                    break;
                case "[=":
                    list.PushClip(new Rect(0f, 0f, 100f, 100f));
                    break;
                case "]":
                    list.PopClip();
                    break;
                default:
                    var material = step.EndsWith('+') ? Material.Additive : null;
                    // The quad covers 20 to 30 on both axes, inside both clips, so clipping never
                    // drops it and only the change of state can split a batch.
                    list.AddRect(step[0] == 'a' ? A : B, Rect.Unit, new Rect(20f, 20f, 10f, 10f), Matrix3x2.Identity, Color.White.Pack(), material);
                    break;
            }
        }

        Assert.Equal(batches, string.Join(' ', list.Batches.ToArray().Select(batch => $"{batch.Texture.Name}{batch.QuadCount}")));
    }

    [Fact]
    public void SpritesThatTieAreDrawnInTheOrderTheyCameAndStaySo()
    {
        Camera.CreateMain();
        string[] names = ["first", "second", "third", "fourth"];
        foreach (var name in names)
            new SceneObject(name).AddComponent(new SpriteRenderer { Sprite = new Sprite(new Texture(name, new Bitmap(1, 1))) });

        // Layer, order and depth are equal here, so nothing but the order of arrival separates the
        // sprites; several frames show that it does not flicker.
        for (var frame = 0; frame < 3; frame++)
        {
            _host.StepFrame();
            Assert.Equal(names, _host.Renderer.Quads().Select(quad => quad.Texture.Name));
        }
    }

    [Fact]
    public void ADrawerThatThrowsIsLeftOutOnceLoggedAndTheRestIsDrawn()
    {
        Camera.CreateMain();
        Add("before", new SpriteRenderer { Sprite = new Sprite(A) });
        Add("broken", new Throwing());
        Add("after", new SpriteRenderer { Sprite = new Sprite(B) });

        // Three frames but one error: after the first failure the drawer is not called again.
        _host.StepFrames(3);

        Assert.Equal(["a", "b"], _host.Renderer.Quads().Select(quad => quad.Texture.Name));
        Assert.Contains("Drawing Throwing on 'broken' failed", Assert.Single(_log.Errors));

        // What it pushed before failing is popped, so the next drawer is not clipped away.
        Assert.Equal(new Rect(Vector2.Zero, _host.Screen.Size), _host.Renderer.LastFrame.Batches[^1].Clip);
    }

    [Theory]
    [InlineData("1", "1")]
    [InlineData("1 2", "1 2")]
    [InlineData("1 2 3", "1 2 3")]
    [InlineData("1 ! 3", "1 3")]
    public void EveryEffectOfACameraRunsInOrderBetweenTwoPictures(string effects, string ran)
    {
        var camera = Camera.CreateMain();
        var log = new List<(string Name, RenderTexture Source, RenderTexture? Destination)>();
        foreach (var name in effects.Split(' '))
            camera.SceneObject.AddComponent(new Recording { Step = name, Log = log });

        _host.StepFrame();

        Assert.Equal(ran, string.Join(' ', log.Select(run => run.Name)));
        Assert.Equal(effects.Contains('!') ? 1 : 0, _log.Errors.Count);
        var passes = _host.Renderer.LastFrame.Passes.ToArray();
        // OfType drops the null target, which is the screen. Even three effects must make do with
        // two pictures, used in turn.
        var pictures = passes.Select(pass => pass.Target).OfType<RenderTexture>().Distinct().ToList();
        Assert.InRange(pictures.Count, 1, 2);

        // Each effect reads the picture the one before wrote, and the last one writes to the screen.
        if (effects.Contains('!'))
            return;

        // Sets each effect's source beside the destination of the one before it. With three
        // effects the pairs left after trimming both ends are second with first and third with
        // second; with a single effect none is left, and only the check for the screen counts.
        var chain = log.Select(run => run.Source).Append(null).Zip(log.Select(run => run.Destination).Prepend(passes[1].Target));
        Assert.All(chain.Skip(1).SkipLast(1), link => Assert.Same(link.Second, link.First));
        Assert.Null(log[^1].Destination);
    }

    private static void Add(string name, Component component) => new SceneObject(name).AddComponent(component);

    private sealed class Throwing : Renderer
    {
        protected override void Draw(DrawList list, in Matrix3x2 worldToScreen)
        {
            list.PushClip(new Rect(0f, 0f, 1f, 1f));
            throw new InvalidOperationException("Out of paint.");
        }
    }

    private sealed class Recording : CameraEffect
    {
        public string Step { get; init; } = "";

        public List<(string, RenderTexture, RenderTexture?)> Log { get; init; } = [];

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // Throws before it logs or copies, so a failed effect is missing from the list of
            // those that ran.
            if (Step == "!")
                throw new InvalidOperationException("No picture today.");

            Log.Add((Step, source, destination));
            // Passes the picture on, as the next effect reads what was written here.
            Blit(source, destination);
        }
    }
}
