using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Testing;

/// <summary>Plays the pointer as a player would, so whatever covers or locks the target gets in the way.</summary>
public static class Gestures
{
    /// <summary>Runs frames for that much real time, on a headless host or in the window.</summary>
    public static void Wait(this GameHost host, float seconds)
    {
        for (var end = host.Time.RealSinceStart + seconds; host.Time.RealSinceStart < end;)
            host.NextFrame();
    }

    public static void Tap(this GameHost host, Vector2 screenPoint)
    {
        host.Input.PressPointer(screenPoint);
        host.NextFrame();
        host.Input.ReleasePointer(screenPoint);
        host.NextFrame();
    }

    public static void Tap(this GameHost host, SceneObject target) => host.Tap(target.RectTransform.ScreenRect().Center);

    /// <summary>Taps the first active object of that name or path.</summary>
    public static void Tap(this GameHost host, string name) =>
        host.Tap(host.World.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' to tap."));

    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        host.Input.PressPointer(from);
        host.NextFrame();
        for (var frame = 1; frame <= frames; frame++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, frame / (float)frames));
            host.NextFrame();
        }

        if (!release)
            return;

        host.Input.ReleasePointer(to);
        host.NextFrame();
    }
}
