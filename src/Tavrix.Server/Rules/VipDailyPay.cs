using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>What one running VIP card pays for one server day (its midnight in Unix seconds): coins, props and recipes.</summary>
public sealed record VipDailyPay(int BoxId, string Title, long Day, IReadOnlyList<BoxItems> Items);
