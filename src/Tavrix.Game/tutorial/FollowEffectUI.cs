using Tavrix.Engine.Scene;

namespace Tavrix.Game.Tutorial;

/// <summary>The frame drawn round a tutorial step's target: a square, a wide or a tall box, or a ring.</summary>
public sealed class FollowEffectUI : FollowObj
{
    /// <summary>The size, in UI units, at which each frame's art is drawn at scale 1.</summary>
    public const float EFFECT_SIZE = 200f;

    public const string EFFECT_CUBE = "Cube";
    public const string EFFECT_CUBEW = "CubeW";
    public const string EFFECT_CUBEH = "CubeH";
    public const string EFFECT_CIRCLE = "Circle";

    public SceneObject? cubeEffect;
    public SceneObject? cubeWEffect;
    public SceneObject? cubeHEffect;
    public SceneObject? circleEffect;

    /// <summary>
    /// Shows the one frame named exactly by <paramref name="effectType"/>, scaled to a target of that size; an empty or
    /// unknown name shows none. The ring takes the larger side.
    /// </summary>
    public void SetEffectState(Vector2 sizeDelta, string? effectType)
    {
        var box = new Vector3(sizeDelta.X / EFFECT_SIZE, sizeDelta.Y / EFFECT_SIZE, 1f);
        var ring = Math.Max(sizeDelta.X, sizeDelta.Y) / EFFECT_SIZE;
        Show(cubeEffect, EFFECT_CUBE, box);
        Show(cubeWEffect, EFFECT_CUBEW, box);
        Show(cubeHEffect, EFFECT_CUBEH, box);
        Show(circleEffect, EFFECT_CIRCLE, new Vector3(ring, ring, 1f));

        void Show(SceneObject? effect, string name, Vector3 scale)
        {
            if (effect == null)
                return;

            var shown = !string.IsNullOrEmpty(effectType) && string.Equals(effectType, name, StringComparison.Ordinal);
            effect.SetActive(shown);
            if (shown)
                effect.Transform.LocalScale = scale;
        }
    }
}
