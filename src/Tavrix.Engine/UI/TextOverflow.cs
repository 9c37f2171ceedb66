namespace Tavrix.Engine.UI;

/// <summary>What a label does with text that its rectangle cannot hold.</summary>
public enum TextOverflow
{
    Overflow,

    /// <summary>Leaves out the lines that do not fit.</summary>
    Truncate,

    /// <summary>Makes the text smaller, down to half its size: for labels whose length differs between languages.</summary>
    Shrink,
}
