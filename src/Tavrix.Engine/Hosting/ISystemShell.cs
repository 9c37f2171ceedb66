namespace Tavrix.Engine.Hosting;

/// <summary>What the desktop around the program offers: the clipboard, and opening a web or mail address.</summary>
public interface ISystemShell
{
    string ClipboardText { get; set; }

    /// <summary>
    /// Hands the address to the system's browser or mail program; false when the system has none to hand it to, so that the
    /// caller can say so instead of failing in silence.
    /// </summary>
    bool OpenUrl(string url);
}
