namespace Tavrix.ArtGen.Rigging;

/// <summary>How a value travels from one key to the next.</summary>
public enum Ease
{
    Linear,
    Stepped,
    In,
    Out,
    InOut,

    /// <summary>Arrives fast, passes the mark and settles back.</summary>
    Overshoot,
}
