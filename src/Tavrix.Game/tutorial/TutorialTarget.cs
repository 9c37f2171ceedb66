using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// Registers its object under a tutorial step's id while it is active, so that the step finds what to point at. The first
/// object registered under an id keeps it; an object gives up only its own registration.
/// </summary>
public sealed class TutorialTarget : Component
{
    /// <summary>The id of the step. Set it right after adding the component, or with <see cref="SetID"/> later.</summary>
    public string id = "";

    [NotCopied]
    private string _registered = "";

    /// <summary>The object registered under the step's id, or null.</summary>
    public static SceneObject? GetTarget(string? targetId) =>
        !string.IsNullOrEmpty(targetId) && GameHost.CurrentOrNull?.GetSystem<Registry>().Targets.GetValueOrDefault(targetId) is { } target
        && !target.IsDestroyed
            ? target
            : null;

    /// <summary>Gives the object another id and registers it under that one at once.</summary>
    public void SetID(string newId)
    {
        Unregister();
        id = newId;
        Register();
    }

    protected override void OnEnable() => Register();

    protected override void Start() => Register();

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        if (string.IsNullOrEmpty(id) || _registered == id || !IsAttached)
            return;

        var targets = Host.GetSystem<Registry>().Targets;
        if (targets.TryGetValue(id, out var holder) && !holder.IsDestroyed)
            return;

        Unregister();
        targets[id] = SceneObject;
        _registered = id;
    }

    private void Unregister()
    {
        if (_registered == "")
            return;

        var targets = Host.GetSystem<Registry>().Targets;
        if (targets.GetValueOrDefault(_registered) == SceneObject)
            targets.Remove(_registered);

        _registered = "";
    }

    private sealed class Registry
    {
        public Dictionary<string, SceneObject> Targets { get; } = [];
    }
}
