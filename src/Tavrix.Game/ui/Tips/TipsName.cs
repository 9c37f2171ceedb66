namespace Tavrix.Game.UI;

/// <summary>Every tips bubble. Its template is "UIPrefabs/UI/" and the member's name.</summary>
public enum TipsName
{
    CommonTips,
    SimpleTips,
    ItemInfoTips,
}
