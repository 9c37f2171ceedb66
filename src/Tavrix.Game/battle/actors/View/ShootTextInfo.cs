using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A combat number waiting in an actor's queue.</summary>
public sealed class ShootTextInfo
{
    /// <summary>The text, when it is given as one; see <see cref="sign"/>.</summary>
    public string content = "";

    /// <summary>'-' or '+' for a number given as its value, written by the widget without a string; '\0' for a text.</summary>
    public char sign;

    public int value;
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
