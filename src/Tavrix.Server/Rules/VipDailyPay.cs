using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// What one running VIP card (of <see cref="VipRules"/>' sub-types) pays for one server day (its midnight in Unix seconds):
/// coins, props and recipes.
/// </summary>
public sealed record VipDailyPay(int BoxId, int SubType, long Day, IReadOnlyList<BoxItems> Items);
