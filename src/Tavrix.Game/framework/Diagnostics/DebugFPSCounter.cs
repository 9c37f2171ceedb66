using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Framework;

/// <summary>Measures the frame rate while enabled, and shows it in the text on its object, if there is one.</summary>
public sealed class DebugFPSCounter : Component
{
    private static readonly Color Slow = Color.FromRgb(0xFFEB04);
    private static readonly Color Smooth = Color.FromRgb(0x00FFFF);

    /// <summary>Seconds of game time between samples.</summary>
    public float frequency { get; set; } = 0.5f;

    public float framesPerSec { get; set; }

    protected override void OnEnable() => StartRoutine(Sample(GetComponent<Text>()));

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator<Wait> Sample(Text? text)
    {
        var wait = Wait.Seconds(frequency);
        while (true)
        {
            var (frames, seconds) = (Time.FrameCount, Time.RealSinceStart);
            yield return wait;

            framesPerSec = (float)((Time.FrameCount - frames) / (Time.RealSinceStart - seconds));
            text?.Content = FormattableString.Invariant($"{framesPerSec:F1} FPS");
            text?.Color = framesPerSec switch { < 10f => Color.Red, < 30f => Slow, _ => Smooth };
        }
    }
}
