/*
 * Chooses which measured size a ContentSizeFitter applies to an axis; Unconstrained, the default,
 * leaves it alone.
 */
namespace Tavrix.Engine.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
