using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// A panel split three ways: this controller is what <see cref="PanelManager"/> opens; <typeparamref name="TView"/>, a script
/// on the same object, owns the widgets; <typeparamref name="TModel"/> holds the data and the logic between them. Each
/// opening checks the parameter it is given and makes a new model for it. With a wrong or missing parameter the panel stays
/// open without a model, so a subclass must not count on one.
/// </summary>
public abstract class UIController<TView, TModel, TParam> : BasePanel
    where TView : Component
    where TModel : UIModel<TView, TParam>, new()
    where TParam : class
{
    [NotCopied]
    private TView? _view;

    /// <summary>The view script of this panel's object, looked up again while there is none.</summary>
    public TView? mView
    {
        get
        {
            if (_view is not { IsDestroyed: false })
                _view = GetComponent<TView>();

            return _view;
        }
    }

    /// <summary>The model of the last opening with a right parameter.</summary>
    public TModel? mUIModel { get; private set; }

    public TParam? mParam { get; private set; }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        mask?.SetActive(true);
        if (MakesOwnParam)
            return;

        if (panelArgs is not { Length: > 0 })
        {
            ZuDebug.LogError("参数为空");
            return;
        }

        if (panelArgs[0] is TParam param)
            InitController(param);
        else
            ZuDebug.LogError($"参数类型错误:{panelArgs[0]}, {type}面板所需类型为{typeof(TParam).Name}");
    }

    /// <summary>
    /// A controller that makes its parameter itself (after a fetch, say) and calls <see cref="InitController"/> then; its
    /// arguments are its own to read.
    /// </summary>
    protected virtual bool MakesOwnParam => false;

    public void InitController(TParam param)
    {
        mUIModel = new TModel();
        mParam = param;
        mUIModel.InitModel(mView, param);
    }
}
