namespace Tavrix.Game.Framework;

/// <summary>A listener on an event bus. Two handlers are equal when they are the same method of the same object.</summary>
public delegate void GameEventHandler<TSender>(TSender? sender, EventArgs? args);
