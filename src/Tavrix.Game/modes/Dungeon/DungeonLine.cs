using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Modes;

/// <summary>A path between two nodes of a drawn dungeon map: dim, or lit with a slow glow while it can be walked.</summary>
public sealed class DungeonLine : Component
{
    public static readonly Color Unlit = Color.FromRgb(0x8A7456) with { A = 0.55f };
    public static readonly Color LitColor = Color.FromRgb(0xFFD45C);

    public Image? lineGraphic;
    public Image? glow;

    public bool IsLit { get; private set; }

    public void PlayOn() => _setStateOn(true);

    public void PlayOff() => _setStateOn(false);

    public void _setStateOn(bool on)
    {
        if (lineGraphic == null)
            return;

        IsLit = on;
        lineGraphic.Color = on ? LitColor : Unlit;
        if (glow == null)
            return;

        glow.KillTweens();
        glow.SceneObject.SetActive(on);
        if (on)
        {
            glow.Color = LitColor with { A = 0.15f };
            glow.TweenFade(0.7f, 0.8f).SetLoops(Tween.Forever, LoopType.Yoyo);
        }
    }
}
