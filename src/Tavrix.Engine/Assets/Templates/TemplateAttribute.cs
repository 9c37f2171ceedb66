namespace Tavrix.Engine.Assets;

/// <summary>
/// Marks a public or internal static method that builds the object template of a path:
/// <code>[Template("Screens/Toast")] static SceneObject Build()</code>
/// A path that ends in "/*" stands for a whole folder. Its method is given the name asked for and may return null:
/// <code>[Template("Heroes/*")] static SceneObject? Build(string name)</code>
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
