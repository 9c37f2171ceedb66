using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>One choice of a filter, beside a <see cref="Toggle"/>.</summary>
public abstract class SelectToggle<T> : Component
{
    private Action<T?>? _selectAction;

    public T? key { get; private set; }

    public Toggle? toggle => GetComponent<Toggle>();

    /// <param name="key">The value this toggle filters by.</param>
    /// <param name="selectAction">Gets the key, or the default value (no filter) once no toggle of the group is on.</param>
    public void Init(T key, Action<T?> selectAction)
    {
        this.key = key;
        _selectAction = selectAction;
        toggle?.OnValueChanged.RemoveListener(OnValueChanged);
        toggle?.OnValueChanged.AddListener(OnValueChanged);
    }

    public void OnValueChanged(bool isOn)
    {
        if (isOn)
            _selectAction?.Invoke(key);
        else if (toggle?.Group?.Selected == null)
            _selectAction?.Invoke(default);
    }
}
