using System.Numerics;
using Tavrix.Engine.Scene;

namespace Tavrix.Testing;

/// <summary>Moves and turns its object every frame, across a default camera's view: a transform that never rests.</summary>
public sealed class Spinner : Component
{
    public float Phase { get; init; }

    protected override void Update()
    {
        var angle = Phase + (float)Time.SinceStart;
        Transform.Position = new Vector3(MathF.Cos(angle) * 4f, MathF.Sin(angle * 0.7f) * 6f, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * 40f);
    }
}
