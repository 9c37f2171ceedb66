using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>One pooled combat number: its text, its fade and its drift, set by the actor's <see cref="SimpleShootText"/>.</summary>
public sealed class ShootTextComponent : Component
{
    public Animator? animator;
    public CanvasGroup? canvasGroup;
    public Text? contentText;

    /// <summary>The faces of the number: size and colour of the text by font type.</summary>
    public TextStyle fontNormal = new(100f, Color.White, Outlined: true);

    public TextStyle fontDamage = new(64f, Color.FromRgb(0xFF5A3C), Outlined: true);
    public TextStyle fontDamageBlue = new(64f, Color.FromRgb(0x5AB4FF), Outlined: true);
    public TextStyle fontHeal = new(64f, Color.FromRgb(0x7CE05A), Outlined: true);

    [NotCopied]
    private string _content = "";

    [NotCopied]
    private char _sign;

    [NotCopied]
    private int _value;

    /// <summary>What the number reads; a number given by its value makes a string at each reading.</summary>
    public string content => _sign == '\0' ? _content : CombatText.Read(_sign, _value);

    [NotCopied]
    public TextAnimationType animationType;

    [NotCopied]
    public TextMoveType moveType;

    [NotCopied]
    public TextFontType fontType;

    [NotCopied]
    public double delayMoveTime;

    [NotCopied]
    public Transform? cacheTranform;

    [NotCopied]
    public double initializedVerticalPositionOffset;

    [NotCopied]
    public double initializedHorizontalPositionOffset;

    [NotCopied]
    public double fadeCurveTime;

    [NotCopied]
    public double xMoveOffeset;

    [NotCopied]
    public double yMoveOffeset;

    [NotCopied]
    public bool isMove;

    [NotCopied]
    public bool bIsInit;

    public RectTransform rectTransform => RectTransform;

    /// <summary>The size its pop ends at and keeps ("AnimatorController/UI_ShootText.controller"): a burst stays larger.</summary>
    public float settledScale => animationType == TextAnimationType.Normal ? 1f : BurstScale;

    /// <summary>The last scale of the burst's pop.</summary>
    public const float BurstScale = 1.4f;

    /// <summary>As long as a number gets: with its sign, the ten digits of the largest blow or heal, every digit among them.</summary>
    public const int LongestValue = 1234567890;

    public float alpha
    {
        get => canvasGroup?.Alpha ?? 0f;
        set => canvasGroup?.Alpha = value;
    }

    /// <summary>Takes over a queued number: its text in the face of its type, and the pop of its animation.</summary>
    public void Show(ShootTextInfo info)
    {
        if (!bIsInit)
        {
            bIsInit = true;
            alpha = 0f;
        }

        (_content, _sign, _value) = (info.content, info.sign, info.value);
        (animationType, moveType, fontType) = (info.animationType, info.moveType, info.fontType);
        (delayMoveTime, cacheTranform) = (info.delayMoveTime, info.cacheTranform);
        initializedVerticalPositionOffset = info.initializedVerticalPositionOffset;
        initializedHorizontalPositionOffset = info.initializedHorizontalPositionOffset;
        animator?.SetInteger("state", animationType == TextAnimationType.Normal ? 1 : 2);
        if (FontOf(fontType) is { } style && contentText != null)
        {
            (contentText.FontSize, contentText.Color) = (style.Size, style.Color);
            contentText.OutlineWidth = style.Outlined ? style.Size / 11f : 0f;
        }

        if (_sign == '\0')
        {
            contentText?.Content = _content;
        }
        else
        {
            Span<char> number = stackalloc char[CombatText.LongestLength];
            contentText?.SetCharacters(number[..CombatText.Write(_sign, _value, number)]);
        }
    }

    /// <summary>
    /// Readies a widget as it is made: it takes over the longest number once and lays it out, so that its text's lists and its
    /// animation's parameters are as large as they get, and its first number in a fight makes nothing. It stays unseen.
    /// </summary>
    public void Warm()
    {
        Show(new ShootTextInfo { sign = '-', value = LongestValue, fontType = TextFontType.Damage });
        _ = contentText?.Layout;
        ResetState();
    }

    /// <summary>Ready for the pool: still, unseen and following nothing.</summary>
    public void ResetState()
    {
        (xMoveOffeset, yMoveOffeset, fadeCurveTime) = (0d, 0d, 0d);
        alpha = 0f;
        isMove = false;
        cacheTranform = null;
    }

    private TextStyle? FontOf(TextFontType type) => type switch
    {
        TextFontType.Normal => fontNormal,
        TextFontType.Damage or TextFontType.Skill => fontDamage,
        TextFontType.DamageBlue => fontDamageBlue,
        TextFontType.Heal => fontHeal,
        _ => null,
    };
}
