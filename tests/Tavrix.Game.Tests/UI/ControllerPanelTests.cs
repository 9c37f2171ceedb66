using Tavrix.Engine.Scene;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>A controller panel checks its parameter and makes a model that fills its view.</summary>
public sealed class ControllerPanelTests : GameFixture
{
    private const PanelName Pool = PanelName.HeroPoolPanel;

    private static PanelManager Panels => PanelManager.Instance;

    private PoolController Controller => (PoolController)Panels.Find(Pool)!;

    [Fact]
    public void AParameterOfTheRightTypeOrDerivedFromItMakesAModelThatFillsTheView()
    {
        Define(withView: true);
        Panels.ShowPanel(Pool, new PoolParam { title = "first" });
        var first = Controller.mUIModel;
        Assert.Equal("first", Controller.mView!.shown);

        Panels.ShowPanel(Pool, new DerivedParam { title = "second" });
        Assert.NotSame(first, Controller.mUIModel);
        Assert.IsType<DerivedParam>(Controller.mParam);
        Assert.Equal("second", Controller.mView!.shown);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(new object[0], "参数为空")]
    [InlineData(new object[] { "heroes" }, "参数类型错误:heroes, HeroPoolPanel面板所需类型为PoolParam")]
    public void AMissingOrWrongParameterLeavesThePanelOpenWithoutAModel(object[] arguments, string error)
    {
        Define(withView: true);
        Panels.ShowPanel(Pool, arguments);

        Assert.True(Controller.IsOpen);
        Assert.Null(Controller.mUIModel);
        Assert.Equal([error], Log.Errors);
    }

    [Fact]
    public void AControllerWithoutAViewFindsNoneAndLooksAgainLater()
    {
        Define(withView: false);
        Panels.ShowPanel(Pool, new PoolParam());
        Assert.Null(Controller.mView);

        Controller.SceneObject.AddComponent<PoolView>();
        Assert.NotNull(Controller.mView);
    }

    private void Define(bool withView) => Resources.Templates.Register("UIPrefabs/UI/" + Pool, () =>
    {
        var root = UISkin.Screen(new PoolController());
        if (withView)
            root.AddComponent<PoolView>();

        return root;
    });

    private class PoolParam
    {
        public string title = "";
    }

    private sealed class DerivedParam : PoolParam;

    private sealed class PoolView : Component
    {
        public string shown = "";
    }

    private sealed class PoolModel : UIModel<PoolView, PoolParam>
    {
        public override void InitModel(PoolView? view, PoolParam param)
        {
            base.InitModel(view, param);
            view?.shown = param.title;
        }
    }

    /// <summary>Held, as the hero pool is, so that showing it again is no mistake.</summary>
    private sealed class PoolController : UIController<PoolView, PoolModel, PoolParam>
    {
        public PoolController() => cache = true;
    }
}
