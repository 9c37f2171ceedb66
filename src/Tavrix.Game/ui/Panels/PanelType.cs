namespace Tavrix.Game.UI;

/// <summary>Which of the two panel layers a panel goes to; the second is drawn above the first.</summary>
public enum PanelType
{
    Panal_1 = 1,
    Panal_2 = 2,
}
