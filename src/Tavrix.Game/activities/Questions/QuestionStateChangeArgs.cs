namespace Tavrix.Game.Activities;

/// <summary>"NormalEvent::QuestionStateChange": the question answered or claimed.</summary>
public sealed class QuestionStateChangeArgs : EventArgs
{
    public string questionId = "";
}
