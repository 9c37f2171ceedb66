namespace Tavrix.Game.Battle;

/// <summary>The magic kind's blow, which has always struck exactly as the physical one does.</summary>
public sealed class BuffAction32 : BuffDirectDamageAction;
