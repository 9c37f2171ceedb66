using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>One answer row of the question panel: its position ("1" to "4") goes to the panel when the row is tapped.</summary>
public sealed class QuestionItem : Component
{
    /// <summary>Put before the answer's text.</summary>
    public string prefixStr = "";

    public Text? infoText;

    public string mAnswerPos { get; private set; } = "";

    public Action<string>? OnClickAction { get; private set; }

    public void SetAnswer(string position, string answerKey, Action<string>? onClick)
    {
        mAnswerPos = position;
        OnClickAction = onClick;
        infoText?.Content = prefixStr + LanguageMgr.Instance.GetContent(answerKey);
    }

    public void OnClickEventBtn()
    {
        if (mAnswerPos.Length > 0)
            OnClickAction?.Invoke(mAnswerPos);
    }
}
