using System.Text;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Typography;

/// <summary>A character with what the tags around it say; null stands for the label's own colour or size.</summary>
public readonly record struct StyledCharacter(Rune Character, Color? Color = null, float? Size = null, bool Bold = false);
