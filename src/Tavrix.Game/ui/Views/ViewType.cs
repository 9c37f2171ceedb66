namespace Tavrix.Game.UI;

/// <summary>Every full-screen view. Its template is "UIPrefabs/UI/" and the member's name.</summary>
public enum ViewType
{
    None,
    MainView,
    BattleView,
}
