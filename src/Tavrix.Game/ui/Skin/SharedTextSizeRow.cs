using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// Keeps side-by-side labels of one shape, whose width a layout gives them (a row of tabs), at one size through
/// <see cref="SharedTextSize.Share"/>: worked out again after the layout has sized them or a text has changed, so that a
/// longer name does not read smaller alone. Made by <see cref="WidgetSkin.AddTabRow"/>.
/// </summary>
public sealed class SharedTextSizeRow : Component
{
    public List<Text> labels = [];

    /// <summary>The labels' own size, the largest they are given.</summary>
    public float largest = TextStyle.Light.Size;

    [NotCopied]
    private float _sharedWidth = float.NaN;

    [NotCopied]
    private string?[] _sharedTexts = [];

    /// <summary>Takes a label into the row, as it is built.</summary>
    public Text Add(Text label)
    {
        labels.Add(label);
        return label;
    }

    protected override void LateUpdate()
    {
        if (labels.Count == 0 || !Changed())
            return;

        SharedTextSize.Share(labels, largest, UISkin.SmallestText);
        _sharedWidth = labels[0].RectTransform.Size.X;
        if (_sharedTexts.Length != labels.Count)
            _sharedTexts = new string?[labels.Count];

        for (var i = 0; i < labels.Count; i++)
            _sharedTexts[i] = labels[i].Content;
    }

    private bool Changed()
    {
        if (_sharedTexts.Length != labels.Count || labels[0].RectTransform.Size.X != _sharedWidth)
            return true;

        for (var i = 0; i < labels.Count; i++)
        {
            if (!ReferenceEquals(labels[i].Content, _sharedTexts[i]))
                return true;
        }

        return false;
    }
}
