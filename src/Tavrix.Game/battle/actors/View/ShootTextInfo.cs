using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A combat number waiting in an actor's queue.</summary>
public sealed class ShootTextInfo
{
    public string content = "";
    public TextAnimationType animationType;
    public TextMoveType moveType;
    public TextFontType fontType;

    /// <summary>The game time at which the number starts to drift and fade.</summary>
    public float delayMoveTime;

    public Transform? cacheTranform;

    /// <summary>World units from the followed point.</summary>
    public float initializedVerticalPositionOffset;

    public float initializedHorizontalPositionOffset;
}
