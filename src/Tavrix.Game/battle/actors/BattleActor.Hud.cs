namespace Tavrix.Game.Battle;

/// <summary>What the actor's bar and combat numbers hang on.</summary>
public partial class BattleActor
{
    /// <summary>HP or its limit changed: the bar's fill is <see cref="hpPercent"/>.</summary>
    public event Action<BattleActor>? HpChanged;

    /// <summary>The actor shows a number: damage taken or a heal.</summary>
    public event Action<CombatText>? CombatTextShown;

    /// <summary>Whether its hit-point bar shows; a dead monster's bar goes, a fruit eater's stays.</summary>
    public bool isHpBarVisible { get; private set; } = true;

    /// <summary>Shows or hides the hit-point bar.</summary>
    public void SetHpBarVisible(bool visible)
    {
        isHpBarVisible = visible;
        hpBar?.SetBarVisible(visible);
    }

    private void ShowCombatText(char sign, int value, Engine.Scene.Transform? at, TextFontType fontType) =>
        CombatTextShown?.Invoke(new CombatText(this, sign, value, at, fontType));

    private void OnHPChanged(int current, int last) => HpChanged?.Invoke(this);
}
