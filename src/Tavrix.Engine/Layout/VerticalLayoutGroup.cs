/*
 * Stacks its children from top to bottom along axis 1.
 */
namespace Tavrix.Engine.Layout;

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
