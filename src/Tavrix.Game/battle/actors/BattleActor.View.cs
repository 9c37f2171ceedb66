namespace Tavrix.Game.Battle;

/// <summary>The bar over the actor's head, the numbers that float up from it and the hero's chat bubble.</summary>
public partial class BattleActor
{
    // Made once with the view: leaving with the same handlers as joined takes nothing when the actor goes.
    private Action<BattleActor>? _onBarHpChanged;
    private Action<CombatText>? _onCombatTextShown;
    private Action<float>? _onSkillProgressChanged;

    private void HangBarAndNumbers()
    {
        _onBarHpChanged ??= OnBarHpChanged;
        _onCombatTextShown ??= OnCombatTextShown;
        _onSkillProgressChanged ??= OnSkillProgressChanged;
        HpChanged += _onBarHpChanged;
        CombatTextShown += _onCombatTextShown;
        skills.SkillProgressChanged += _onSkillProgressChanged;
    }

    private void OnBarHpChanged(BattleActor actor) => hpBar?.SetProgress(hpPercent);

    private void OnCombatTextShown(CombatText text) => shootText?.CreateShootNumber(text.sign, text.value, text.at ?? transform, text.fontType);

    private void OnSkillProgressChanged(float progress) => hpBar?.SetSkillProgress(progress);

    private void ReleaseBarAndNumbers()
    {
        HpChanged -= _onBarHpChanged;
        CombatTextShown -= _onCombatTextShown;
        skills.SkillProgressChanged -= _onSkillProgressChanged;
        shootText?.Dispose();
        HpBarMgr.Find()?.RecycleHpBar(hpBar);
        hpBar = null;
        heroChat?.Dispose();
        heroChat = null;
    }
}
