using Raylib_cs;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Raylib;

/// <summary>The window's clipboard and the system's address opener.</summary>
internal sealed class RaylibShell : ISystemShell
{
    /// <summary>The program the window's opener runs on Linux and the BSDs; Windows and macOS always have theirs.</summary>
    private const string FreeDesktopOpener = "xdg-open";

    private bool? _hasOpener;

    public string ClipboardText
    {
        get => Rl.GetClipboardText_() ?? "";
        set => Rl.SetClipboardText(value);
    }

    public bool OpenUrl(string url)
    {
        _hasOpener ??= OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OnPath(FreeDesktopOpener);
        if (_hasOpener == true)
            Rl.OpenURL(url);

        return _hasOpener.Value;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
