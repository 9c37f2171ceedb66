using Tavrix.Game.App;

namespace Tavrix.Game.World;

/// <summary>The tavern board as the battle reports to it.</summary>
public interface IBountyTaskDataMgr : ITaskProgress;
