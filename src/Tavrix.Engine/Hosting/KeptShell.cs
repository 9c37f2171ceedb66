namespace Tavrix.Engine.Hosting;

/// <summary>The shell of a host without a window: it keeps the clipboard to itself and lists the addresses it was asked to open.</summary>
public sealed class KeptShell : ISystemShell
{
    private readonly List<string> _opened = [];

    public string ClipboardText { get; set; } = "";

    public IReadOnlyList<string> OpenedUrls => _opened;

    public void OpenUrl(string url) => _opened.Add(url);
}
