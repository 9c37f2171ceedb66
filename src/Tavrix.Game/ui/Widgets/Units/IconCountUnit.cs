using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A picture with a count that follows its <see cref="IconCountParam"/>.</summary>
public sealed class IconCountUnit : Component
{
    public Image? icon;
    public Text? countText;

    public IconCountParam? param { get; private set; }

    public void SetParam(IconCountParam param)
    {
        this.param = param;
        param.SetUnit(this);
        icon?.Sprite = param.iconSprite;
        SetCount(param.count);
    }

    /// <summary>Once the unit has a param, that holds the count: change it there.</summary>
    public void SetCount(int count) => countText?.Content = $"{param?.count ?? count}";
}
