using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.UI;

[Collection(AllocationCounts.Name)]
public sealed class TextRoomTests : IDisposable
{
    private static readonly string[] Lines =
    [
        "For the tree!",
        "<color=#FF0000>Next</color>, please!",
        "A much longer line than the others, which a narrow bubble breaks into a good many lines",
    ];

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A label readied for the longest of the lines it may show lays out each of them, wrapped at the box's width or balanced
    /// into lines of about equal length, without allocating, in whatever order they come.
    /// </summary>
    [Theory]
    [InlineData(900f, false)]
    [InlineData(120f, false)]
    [InlineData(400f, true)]
    public void ALabelReadiedForItsLongestLineLaysOutEachOfItsLinesWithoutAllocating(float width, bool balance)
    {
        var canvas = Canvas.Create("Canvas").SceneObject;
        var label = canvas.AddText("Line", "", 30f);
        label.RectTransform.Size = new Vector2(width, 2000f);
        label.Balance = balance;

        // The font's glyphs are the process's, made by whichever label needs them first: another label makes them here.
        var other = canvas.AddText("Other", "", 30f);
        foreach (var line in Lines)
        {
            other.Content = line;
            _ = other.Layout;
        }

        var longest = 0;
        foreach (var line in Lines)
            longest = Math.Max(longest, line.Length);

        label.ReserveLayout(longest);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = Lines.Length - 1; i >= 0; i--)
        {
            label.Content = Lines[i];
            _ = label.Layout;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(width < 200f, label.Layout.LineCount > 1);
    }
}
