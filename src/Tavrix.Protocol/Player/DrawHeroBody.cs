namespace Tavrix.Protocol;

/// <summary>The request of "/front/draw/hero".</summary>
public sealed class DrawHeroBody : BaseModel
{
    /// <summary>A <see cref="DrawHeroType"/> value.</summary>
    public int drawType;
}
