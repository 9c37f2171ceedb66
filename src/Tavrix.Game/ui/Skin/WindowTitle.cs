using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>Marks the title plaque or ribbon of a window, which bubbles keep clear of.</summary>
public sealed class WindowTitle : Component
{
}
