using System.Text;

namespace Tavrix.Engine.Input;

/// <summary>A key or, when that is <see cref="Key.None"/>, a typed character.</summary>
internal readonly record struct KeyStroke(Key Key, Rune Character = default);
