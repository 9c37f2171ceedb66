namespace Tavrix.Engine.AI;

/// <summary>A <see cref="Shared{T}"/> whose type is known only to the asset that describes it.</summary>
internal interface IShared
{
    IShared Copy();

    /// <summary>The variable to use in place of this parameter, whose value is the fallback.</summary>
    IShared BindTo(Blackboard variables, string name);
}
