namespace Tavrix.Game.Battle;

/// <summary>The bar over the actor's head, the numbers that float up from it and the hero's chat bubble.</summary>
public partial class BattleActor
{
    private void HangBarAndNumbers()
    {
        HpChanged += OnBarHpChanged;
        CombatTextShown += OnCombatTextShown;
        skills.SkillProgressChanged += OnSkillProgressChanged;
    }

    private void OnBarHpChanged(BattleActor actor) => hpBar?.SetProgress(hpPercent);

    private void OnCombatTextShown(CombatText text) => shootText?.CreateShootText(text.content, text.at ?? transform, text.fontType);

    private void OnSkillProgressChanged(float progress) => hpBar?.SetSkillProgress(progress);

    private void ReleaseBarAndNumbers()
    {
        HpChanged -= OnBarHpChanged;
        CombatTextShown -= OnCombatTextShown;
        skills.SkillProgressChanged -= OnSkillProgressChanged;
        shootText?.Dispose();
        HpBarMgr.Find()?.RecycleHpBar(hpBar);
        hpBar = null;
        heroChat?.Dispose();
        heroChat = null;
    }
}
