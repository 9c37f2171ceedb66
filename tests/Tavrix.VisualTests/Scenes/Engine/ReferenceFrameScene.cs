using System.Globalization;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The scene the window benchmark draws. Once it has settled, it counts the bytes the frame thread allocates over many
/// frames and writes them to standard error, for <see cref="SteadyWindowFrameTests"/>.
/// </summary>
public sealed class ReferenceFrameScene : VisualScene
{
    public const int SettlingFrames = 120, CountedFrames = 300;

    /// <summary>What the line written after the counted frames begins with; the figure follows it.</summary>
    public const string Report = "Bytes allocated per settled frame: ";

    public override void Build()
    {
        ReferenceScene.Build();
        new SceneObject("Counter").AddComponent<AllocationCounter>();
    }

    public override void Check(Shot shot) => Assert.InRange(shot.DistinctColors(Shot.Whole), 20, int.MaxValue);

    /// <summary>
    /// Counts on the frame thread's own counter: the game's server link and the runtime allocate on threads of their own,
    /// beside the frame. From one Update to the same Update frames later spans whole frames, drawing and showing included.
    /// </summary>
    private sealed class AllocationCounter : Component
    {
        private int _frames;
        private long _before;

        protected override void Update()
        {
            _frames++;
            if (_frames == SettlingFrames)
                _before = GC.GetAllocatedBytesForCurrentThread();
            else if (_frames == SettlingFrames + CountedFrames)
            {
                var perFrame = (GC.GetAllocatedBytesForCurrentThread() - _before) / (double)CountedFrames;
                Console.Error.WriteLine(Report + perFrame.ToString("0.#", CultureInfo.InvariantCulture));
            }
        }
    }
}
