namespace Tavrix.Game.UI;

/// <summary>The model of a <see cref="UIController{TView,TModel,TParam}"/>: holds its view and parameter, and fills the view.</summary>
public abstract class UIModel<TView, TParam>
    where TParam : class
{
    public TView? view { get; private set; }

    public TParam? param { get; private set; }

    /// <summary>A model that fills its view calls this first.</summary>
    public virtual void InitModel(TView? view, TParam param)
    {
        this.view = view;
        this.param = param;
    }
}
