namespace Tavrix.Game.UI;

/// <summary>A bubble made by <see cref="TipsManager"/>: OnInit → StartTips. It destroys its own object when it is done.</summary>
public abstract class BaseTips : BaseUI
{
    public object?[] panelArgs { get; private set; } = [];

    /// <summary>The id it was opened with; the manager sets it.</summary>
    public TipsName type { get; protected internal set; }

    public virtual void OnInit(params object?[] panelArgs)
    {
        this.panelArgs = panelArgs;
        Init();
    }

    /// <summary>The place to position the bubble and start its animation.</summary>
    public virtual void StartTips() { }
}
