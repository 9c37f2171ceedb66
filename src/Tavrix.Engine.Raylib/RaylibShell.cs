using Raylib_cs;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Raylib;

/// <summary>The window's clipboard and the system's address opener.</summary>
internal sealed class RaylibShell : ISystemShell
{
    public string ClipboardText
    {
        get => Rl.GetClipboardText_() ?? "";
        set => Rl.SetClipboardText(value);
    }

    public void OpenUrl(string url) => Rl.OpenURL(url);
}
