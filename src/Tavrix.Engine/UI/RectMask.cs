using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Cuts the object's children off at its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component;
