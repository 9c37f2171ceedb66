namespace Tavrix.Game.UI;

/// <summary>How a panel or notice opens and closes. A slide is named after the side it comes from.</summary>
public enum PanelShowStyle
{
    Nomal,
    CenterScaleBigNomal,
    UpToSlide,
    DownToSlide,
    LeftToSlide,
    RightToSlide,
    PanelOpenAnimator,
    NoticeOpenAnimator,
}
