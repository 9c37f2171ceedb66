using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A one-shot effect asked for with "Normal_FX_Create": a spawn, a hit, or a skill's release.</summary>
public sealed class NormalFXCreateArgs : EventArgs
{
    /// <summary>The effect's row id, also its template's name.</summary>
    public string fxId = "";

    /// <summary>Where the effect goes; none shows nothing.</summary>
    public Transform? target;

    /// <summary>Its playback speed.</summary>
    public float speed = 1f;
}
