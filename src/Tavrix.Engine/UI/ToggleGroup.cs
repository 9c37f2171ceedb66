using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Keeps at most one of its enabled toggles on.</summary>
public class ToggleGroup : Component
{
    [NotCopied]
    private readonly List<Toggle> _members = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? Selected => _members.Find(static member => member.IsOn);

    internal void Join(Toggle toggle)
    {
        _members.Add(toggle);
        if (toggle.IsOn)
            SwitchOffOthers(toggle, notify: true);
    }

    internal void Leave(Toggle toggle) => _members.Remove(toggle);

    internal bool MustStayOn(Toggle toggle) => !AllowSwitchOff && !_members.Exists(member => member != toggle && member.IsOn);

    internal void SwitchOffOthers(Toggle chosen, bool notify)
    {
        foreach (var other in _members.FindAll(member => member != chosen))
            other.Set(false, notify);
    }
}
