using Tavrix.Engine.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>Whether labels side by side show whole at one size, and what each shows at when they do not.</summary>
internal static class SharedSizeCheck
{
    /// <summary>Null when every label shows whole at the first one's size; else each label's text and size, for the failure.</summary>
    public static string? Fault(IReadOnlyList<Text> labels)
    {
        if (labels.All(label => !label.Layout.IsCut && Math.Abs(label.ShownSize - labels[0].ShownSize) <= 0.01f))
            return null;

        return string.Join(", ", labels.Select(label => FormattableString.Invariant($"\"{label.Content}\" at {label.ShownSize:0.#}{(label.Layout.IsCut ? ", cut" : "")}")));
    }
}
