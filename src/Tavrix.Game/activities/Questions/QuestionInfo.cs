using System.Globalization;
using System.Text.Json.Serialization;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>One question of the hero question event, asked by one hero.</summary>
public sealed class QuestionInfo
{
    public bool bFinished;
    public bool bIsGotReward;

    /// <summary>The answer was right.</summary>
    public bool bIsBigReward;

    public string questionId = "";
    public string heroUUid = "";

    private QuestionSData? _staticData;

    public QuestionInfo()
    {
    }

    public QuestionInfo(string heroUuid, string questionId)
    {
        heroUUid = heroUuid;
        this.questionId = questionId;
    }

    /// <summary>A question of a row just drawn, which it keeps rather than looks up again.</summary>
    public QuestionInfo(string heroUuid, QuestionSData row)
        : this(heroUuid, row.id) => _staticData = row;

    /// <summary>Its row of the question table, looked up once; none for an empty id.</summary>
    [JsonIgnore]
    public QuestionSData? staticData =>
        _staticData ??= string.IsNullOrEmpty(questionId) ? null : StaticDataManager.Instance.getDictData<QuestionSData>(questionId);

    /// <summary>Right when the row's right answers hold the position given.</summary>
    public void SetRewardState(string answer) =>
        bIsBigReward = answer.Length > 0 && staticData?.right.Contains(answer, StringComparison.Ordinal) == true;

    /// <summary>
    /// The big reward for a right answer, or during a tutorial, else the small one: none or one line. A text that is not
    /// "Type$id:count" with a known type and a whole count gives none, logged.
    /// </summary>
    public List<RewardStruct> GetInfoRewards()
    {
        var text = bIsBigReward || TutorialMgr.isInTutorial ? staticData?.bigReward : staticData?.smallReward;
        return ParseReward(text, questionId) is { } reward ? [reward] : [];
    }

    public static RewardStruct? ParseReward(string? text, string questionId)
    {
        if (string.IsNullOrEmpty(text))
            return null;

        var parts = text.Split('$');
        if (parts.Length < 2 || !Enum.TryParse<GameEnum.ItemType>(parts[0], out var type) || !Enum.IsDefined(type) ||
            parts[0].Length == 0 || char.IsDigit(parts[0][0]))
            return Refuse(text, questionId, "its type is not one of the reward types");

        var line = parts[1].Split(':');
        if (line.Length < 2)
            return Refuse(text, questionId, "it has no count");

        if (!int.TryParse(line[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
            return Refuse(text, questionId, "its count is not a whole number");

        return new RewardStruct(type, line[0], count);
    }

    private static RewardStruct? Refuse(string text, string questionId, string why)
    {
        Engine.Diagnostics.Log.Error($"The reward '{text}' of question '{questionId}' gives nothing: {why}.");
        return null;
    }
}
