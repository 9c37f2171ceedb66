namespace Tavrix.Game.Tutorial;

/// <summary>
/// Marks an operation of <see cref="TutorialMgr"/> that a step of the table "tutorial" may name as its init, finish or
/// callback. Only these run by name, so a row can never call anything else on the manager.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TutorialHookAttribute : Attribute;
