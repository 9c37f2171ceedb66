namespace Tavrix.Engine.Tweens;

/// <summary>A <see cref="TweenProperty{T}"/> without its type, so that one pool serves tweens of every kind.</summary>
internal interface ITweenProperty
{
    Vector4 Get(object subject);

    void Set(object subject, Vector4 value);
}
