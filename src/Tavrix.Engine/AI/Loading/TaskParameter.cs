using System.Reflection;

namespace Tavrix.Engine.AI;

/// <summary>A public field or property of a task that an asset can set.</summary>
internal sealed record TaskParameter(Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;

    /// <summary>The T of a <see cref="Shared{T}"/> parameter; null for a plain one.</summary>
    public Type? SharedType => Type.IsAssignableTo(typeof(IShared)) ? Type.GenericTypeArguments[0] : null;

    public static TaskParameter? Find(Type task, string name) => task.GetMember(name, Members).FirstOrDefault() switch
    {
        FieldInfo { IsInitOnly: false } field => new(field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { SetMethod.IsPublic: true } property => new(property.PropertyType, property.GetValue, property.SetValue),
        _ => null,
    };
}
