namespace Tavrix.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every cycle jumps back to the start.</summary>
    Restart,

    /// <summary>Every second cycle plays backwards.</summary>
    Yoyo,
}
