/*
 * Carries one opening's content to IconUnitsNotice, where null lists show nothing.
 */
namespace Tavrix.Game.UI;

public sealed class IconUnitsNoticeParam
{
    public RewardStruct[]? rewards;
    public List<IconDescParam>? iconParams;
    public Action? confirmAction;
}
