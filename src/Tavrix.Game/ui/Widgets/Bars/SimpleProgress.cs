/*
 * Shows a count against its maximum on an optional slider and text.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A bar with its numbers: "3/10".</summary>
public sealed class SimpleProgress : Component
{
    public Slider? progress;
    public Text? progressText;

    public int current { get; private set; }

    public int max { get; private set; }

    public void SetProgressImmediate(int current, int max)
    {
        this.current = current;
        this.max = max;
        // The cast makes 3 of 10 give 0.3 rather than integer 0; a max of zero or below gives 0.
        progress?.Value = max > 0 ? current / (float)max : 0f;
        progressText?.Content = $"{current}/{max}";
    }
}
