using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Activities;

/// <summary>The countdown to the next set of hero questions, in a screen label, a label in the camp, or both.</summary>
public sealed class QuestioTimeDown : Component
{
    public Text? timeDownText;
    public Text? timeDownMesh;

    public void SetTimeDownText(string text)
    {
        timeDownText?.Content = text;
        timeDownMesh?.Content = text;
    }

    /// <summary>The same from characters, which the labels take without a string: the countdown ticks every second.</summary>
    public void SetTimeDownText(ReadOnlySpan<char> text)
    {
        timeDownText?.SetCharacters(text);
        timeDownMesh?.SetCharacters(text);
    }
}
