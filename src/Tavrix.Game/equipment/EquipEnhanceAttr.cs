using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>One attribute of an enhancement preview: its value now and after the step.</summary>
public readonly record struct EquipEnhanceAttr(GameEnum.EquipAttr attrType, int curValue, int targetValue);
