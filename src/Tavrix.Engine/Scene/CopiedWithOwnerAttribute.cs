namespace Tavrix.Engine.Scene;

/// <summary>Marks a plain class that <see cref="SceneObject.Instantiate"/> copies along with the component holding it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopiedWithOwnerAttribute : Attribute;
