namespace Tavrix.Game.UI;

/// <summary>The model of one unit widget of a list, with the widget and its parameter.</summary>
public abstract class UnitModel<TUnit, TParam>
{
    public TUnit? unit { get; private set; }

    public TParam? param { get; private set; }

    public virtual void SetUnit(TUnit unit) => this.unit = unit;

    public virtual void SetParam(TParam param) => this.param = param;
}
