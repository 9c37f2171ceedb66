using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>An event without arguments that templates bind their handlers to.</summary>
public sealed class MyCallbackEvent : Signal;
