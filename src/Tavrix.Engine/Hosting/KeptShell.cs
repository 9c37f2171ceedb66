namespace Tavrix.Engine.Hosting;

/// <summary>The shell of a host without a window: it keeps the clipboard to itself and lists the addresses it was asked to open.</summary>
public sealed class KeptShell : ISystemShell
{
    private readonly List<string> _opened = [];

    public string ClipboardText { get; set; } = "";

    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>Whether it stands for a system with an opener; without one it opens nothing.</summary>
    public bool CanOpenUrls { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (CanOpenUrls)
            _opened.Add(url);

        return CanOpenUrls;
    }
}
