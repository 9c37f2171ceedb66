namespace Tavrix.Engine.Scene;

/// <summary>
/// Marks run-time state that <see cref="SceneObject.Instantiate"/> leaves as the constructor made it. On a property, write
/// <c>[field: NotCopied]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
