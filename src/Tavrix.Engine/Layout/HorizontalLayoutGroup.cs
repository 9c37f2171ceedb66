/*
 * Lays its children out from left to right along axis 0.
 */
namespace Tavrix.Engine.Layout;

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
