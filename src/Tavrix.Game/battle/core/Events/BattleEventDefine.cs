/*
 * Names the messages of a battle, so that a sender and its listeners meet on a string in
 * BattleEventMgr and need no reference to each other. A handler receives a plain EventArgs and
 * tests its type itself, so the compiler does not check which record goes with which key. A
 * handler must be removed under the key it was added with, as MapGate does between Awake and
 * OnDestroy.
 */
namespace Tavrix.Game.Battle;

/// <summary>The keys of the battle bus. Several differ from their constant's name, so always use the constant.</summary>
public static class BattleEventDefine
{
    public const string EatDorboCheck = "Battle::EatDorboCheck";
    public const string EatDorboStart = "Battle::EatDorboStart";
    public const string EatDorboBomb = "Battle::EatDorboBomb";
    public const string EatDorboFly = "Battle::EatDorboFly";
    public const string EatDorboEnd = "Battle::EatDorboEnd";
    /// <summary>
    /// The cart's handler ignores the arguments and reads the count from the player's dungeon data,
    /// so the data must be updated before this is sent.
    /// </summary>
    public const string DgnDorboChanged = "Battle::DgnDorboChanged";

    public const string ActorUseSkillEvent = "ActorUserSkillEvent";
    public const string Actor_Event_OnDamagePre = "Actor_Event_OnDamagePre";
    public const string Actor_Event_OnDamage = "Actor_Event_OnDamage";
    public const string Actor_Event_ActionEnd = "Actor_Event_ActionEnd";
    public const string Actor_Event_OnHealPre = "Actor_Event_OnHealPre";
    public const string Actor_Event_OnHeal = "Actor_Event_OnHeal";
    public const string Actor_Event_DamageFinish = "Actor_Event_DamageFinish";
    public const string Actor_Event_Died = "Actor_Event_Died";
    public const string Actor_Event_Eat_Dorbo = "Actor_Event_Eat_Dorbo";
    public const string Actor_Event_Disappear = "Actor_Event_Disappear";
    public const string Actor_Event_Died_Disappear = "Actor_Event_Died_Disappear";
    /// <summary>
    /// MapMgr sends one per unit, so a batch of 3 is three events, each with its own spot.
    /// </summary>
    public const string Actor_Event_Create_Enemy = "Actor_Event_Create_Enemy";
    public const string Actor_Event_Create_NPC = "Actor_Event_Create_NPC";
    public const string Actor_Event_Pause = "Actor_Event_Pause";
    public const string Actor_Go_Dorbo = "Actor_Go_Dorbo";
    public const string Actor_Return_Battle = "Actor_Return_Battle";

    public const string BattleRemoveAllEnemy = "BattleRemoveAllEnemy";
    public const string Skill_FX_Create = "Skill_FX_Create";
    public const string GetBattleLootEquips = "BattleOverLootEquips";
    public const string UpdateOnHookInfo = "UpdateOnHookInfo";
    public const string ReceiveOnHook = "ReceiveOnHook";
    public const string LeaveOnHook = "LeaveOnHook";
    public const string Normal_FX_Create = "Normal_FX_Create";
    /// <summary>
    /// Covers both pausing and resuming: a listener that cares which reads bIsPause. MapMgr's
    /// handler only lays the ground again if the map has moved; its spawns are held by PauseEvent.
    /// </summary>
    public const string Battle_Pause_Event = "Battle_BattlePauseEvent";
    public const string BattleWinConditionChange = "BattleWinConditionChange";
    public const string BattleLootPickUp = "BattleLootPickUp";
    public const string BattleStage1WinEvent = "BattleStage1WinEvent";
    public const string UseCardSkill = "UseCardSkill";
    public const string ActorHatredChange = "ActorHatredChange";
    /// <summary>
    /// The sender refills one record for each change, so read teamId inside the handler.
    /// </summary>
    public const string DefaultHatredActorChange = "DefaultHatredActorChange";
    public const string BattleStage2Begin = "BattleStage2Begin";
    public const string BattleStage2Win = "BattleStage2Win";
    public const string BattleStage2Lose = "BattleStage2Lose";
    public const string BattlePlayReadyGo = "BattlePlayReadyGo";
    /// <summary>
    /// Until this arrives, MapGate ignores pauses.
    /// </summary>
    public const string BattlePlayReadyGoFinish = "BattlePlayReadyGoFinish";
    public const string LootClick = "LootClick";
    public const string BattleTutorialFinish = "BattleTutorialFinish";
    public const string DGN_BATTLE_GIVEUP = "DgnBattleGiveup";
}
