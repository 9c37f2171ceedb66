using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// Decides whether a moment of the battle makes the hero say a line: the kind must outweigh a line already shown, be off its
/// cooldown, suit the moment and win its roll. Rolls and picks draw on the battle's cosmetic stream, so speaking never
/// changes a fight. The bubble follows the hero's status point until its time is up.
/// </summary>
public sealed class HeroChat : Component
{
    /// <summary>Seconds a kind stays quiet after a roll that fails.</summary>
    public const float FailedRollCooldown = 5f;

    /// <summary>The hit-point share at and below which the lower of the two hurt kinds speaks.</summary>
    public const float HalfHp = 0.5f;

    /// <summary>A target below this share of its hit points makes the finishing kind speak.</summary>
    public const float NearlyDead = 0.2f;

    [NotCopied]
    public HeroChatUI? chatUI;

    [NotCopied]
    public BattleActor? mActor;

    [NotCopied]
    public Transform? followTraget;

    [NotCopied]
    public HeroChatType curChatType = HeroChatType.HctEmpty;

    /// <summary>The lines by kind, asked at each blow, cast and hit of a hero: keyed by the kind's number, as a lookup
    /// with the default comparer boxes both kinds in the ahead-of-time code of a Release build.</summary>
    [NotCopied]
    public readonly Dictionary<HeroChatType, HeroChatInfo> chatInfoDic = new(EnumKeyComparer<HeroChatType>.Instance);

    [NotCopied]
    public readonly List<HeroChatCdInfo> chatCdList = [];

    [NotCopied]
    public bool bIsInit;

    /// <summary>Seconds the shown line still stays.</summary>
    [NotCopied]
    public float viewTimes;

    /// <summary>Takes a bubble and the lines of the hero's career, once; later calls do nothing.</summary>
    public void Init(BattleActor battleActor)
    {
        if (bIsInit)
            return;

        mActor = battleActor;
        followTraget = battleActor.battleRole?.statusPoint;
        chatUI = HpBarMgr.Instance.GetHeroChat()?.GetComponent<HeroChatUI>();
        chatUI?.Reset();
        (curChatType, viewTimes) = (HeroChatType.HctEmpty, 0f);
        chatInfoDic.Clear();
        chatCdList.Clear();
        foreach (var row in StaticDataManager.Instance.getList<HeroChatSData>() ?? [])
        {
            if (row.career is not ("" or "ALL") && row.career != battleActor.career)
                continue;

            if (!chatInfoDic.TryGetValue(row.heroChatType, out var info))
            {
                info = new HeroChatInfo { chatType = row.heroChatType, probability = row.probability, weight = row.weight };
                chatInfoDic[row.heroChatType] = info;
            }

            info.infoDatas.Add(new HeroChatInfoData { viewTime = row.viewTimes, interval = row.interval, chatInfo = row.message });
        }

        ReadyForTheLines();
        bIsInit = true;
    }

    /// <summary>
    /// Readies, as the hero takes its bubble, what its first line of each kind would otherwise make in the fight's frames:
    /// each kind's cooldown, quiet until its first line or failed roll, and room in the bubble's text for the longest line.
    /// </summary>
    private void ReadyForTheLines()
    {
        var longest = 0;
        var language = LanguageMgr.Instance;
        foreach (var info in chatInfoDic.Values)
        {
            chatCdList.Add(new HeroChatCdInfo { chatType = info.chatType, cdTimes = 0f });
            foreach (var line in info.infoDatas)
                longest = Math.Max(longest, line.chatInfo.Length == 0 ? 0 : language.GetContent(line.chatInfo).Length);
        }

        chatUI?.infoText?.ReserveLayout(longest);
    }

    /// <summary>Whether the moment made the hero speak; a caller with a chain of kinds tries the next on false.</summary>
    public bool TestTriggerChat(HeroChatType triggerType)
    {
        if (chatUI == null || mActor is not { } actor || !Outweighs(triggerType) || IsCooling(triggerType) || !Suits(actor, triggerType))
            return false;

        // Lines are looked for before the roll: a kind the hero has no line of is never put on cooldown.
        if (!chatInfoDic.TryGetValue(triggerType, out var info) || info.infoDatas.Count == 0)
            return false;

        var random = BattleInitInfo.Instance.battleRandom.Cosmetic;
        if (random.Next(1, 101) >= info.probability)
        {
            SetCooldown(triggerType, FailedRollCooldown);
            return false;
        }

        var line = info.infoDatas.Count == 1 ? info.infoDatas[0] : info.infoDatas[random.Next(info.infoDatas.Count)];
        viewTimes = line.viewTime;
        SetCooldown(triggerType, line.interval);
        chatUI.ShowText(line.chatInfo);
        curChatType = triggerType;
        FollowPoint();
        return true;
    }

    /// <summary>Hides the bubble and gives it back.</summary>
    public void Dispose()
    {
        if (chatUI is { } bubble)
        {
            bubble.Reset();
            if (!bubble.IsDestroyed)
                HpBarMgr.Find()?.RecycleHeroChat(bubble.SceneObject);
        }

        (chatUI, curChatType, viewTimes) = (null, HeroChatType.HctEmpty, 0f);
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        foreach (var cooldown in chatCdList)
        {
            if (cooldown.cdTimes > 0f)
                cooldown.cdTimes = MathF.Max(0f, cooldown.cdTimes - deltaTime);
        }

        if (curChatType == HeroChatType.HctEmpty || chatUI == null)
            return;

        FollowPoint();
        viewTimes -= deltaTime;
        if (viewTimes > 0f)
            return;

        (curChatType, viewTimes) = (HeroChatType.HctEmpty, 0f);
        chatUI.Reset();
    }

    protected override void OnDestroy() => Dispose();

    // A shown line gives way only to a kind of strictly greater weight, and only when both have lines.
    private bool Outweighs(HeroChatType triggerType) =>
        curChatType == HeroChatType.HctEmpty
        || (chatInfoDic.TryGetValue(curChatType, out var shown) && shown.infoDatas.Count > 0
            && chatInfoDic.TryGetValue(triggerType, out var next) && next.infoDatas.Count > 0 && next.weight > shown.weight);

    private bool IsCooling(HeroChatType triggerType)
    {
        foreach (var cooldown in chatCdList)
        {
            if (cooldown.chatType == triggerType)
                return cooldown.cdTimes > 0f;
        }

        return false;
    }

    private static bool Suits(BattleActor actor, HeroChatType triggerType) => triggerType switch
    {
        HeroChatType.HctTakeDamageM50 => actor.hpPercent > HalfHp,
        HeroChatType.HctTakeDamageL50 => actor.hpPercent <= HalfHp,
        HeroChatType.HctAttackHp20 => actor.defaultTargetActor is not { } target || target.hpPercent < NearlyDead,
        _ => true,
    };

    private void SetCooldown(HeroChatType triggerType, float seconds)
    {
        foreach (var cooldown in chatCdList)
        {
            if (cooldown.chatType == triggerType)
            {
                cooldown.cdTimes = seconds;
                return;
            }
        }

        chatCdList.Add(new HeroChatCdInfo { chatType = triggerType, cdTimes = seconds });
    }

    private void FollowPoint()
    {
        if (chatUI != null && followTraget is { IsDestroyed: false } point && HpBarMgr.Find() is { } bars)
            chatUI.Transform.Position = bars.ConvertPosition(point.Position);
    }
}
