using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// One size for a label that many rows show with different texts: the largest at which every text fits the label whole,
/// so that no row shrinks its text on its own and every row reads alike.
/// </summary>
public static class SharedTextSize
{
    /// <summary>The step between the sizes tried.</summary>
    public const float Step = 2f;

    /// <summary>
    /// The largest size from <paramref name="largest"/> down to <paramref name="smallest"/>, in steps of <see cref="Step"/>,
    /// at which each of the texts fits the label without shrinking or being cut; the smallest when even that leaves one to
    /// shrink. The label is given back as it was.
    /// </summary>
    public static float Fitted(Text label, IReadOnlyList<string> texts, float largest, float smallest)
    {
        var (content, size) = (label.Content, label.FontSize);
        var fitted = smallest;
        for (var tried = largest; tried > smallest; tried -= Step)
        {
            if (FitsAll(label, texts, tried))
            {
                fitted = tried;
                break;
            }
        }

        (label.Content, label.FontSize) = (content, size);
        return fitted;
    }

    /// <summary>
    /// Side-by-side labels of one shape at one size, the largest from <paramref name="largest"/> down at which each of their
    /// own texts fits (measured on the first); nothing for no labels.
    /// </summary>
    public static void Share(IReadOnlyList<Text> labels, float largest, float smallest)
    {
        if (labels.Count == 0)
            return;

        var size = Fitted(labels[0], [.. labels.Select(label => label.Content)], largest, smallest);
        foreach (var label in labels)
            label.FontSize = size;
    }

    private static bool FitsAll(Text label, IReadOnlyList<string> texts, float size)
    {
        label.FontSize = size;
        label.Content = "1";
        var whole = label.ShownSize;
        foreach (var text in texts)
        {
            label.Content = text;
            if (label.Layout.IsCut || label.ShownSize < whole - 0.01f)
                return false;
        }

        return true;
    }
}
