using Tavrix.Engine.Input;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;

namespace Tavrix.Desktop;

/// <summary>Keys that work in a run with <c>--debug</c>.</summary>
internal sealed class DebugKeys : Component
{
    protected override void Update()
    {
        if (Host.Input.WasPressed(Key.F3))
            NavigationDebugView.Toggle(Host.World);
    }
}
