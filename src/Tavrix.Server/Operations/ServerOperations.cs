using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Operations;

/// <summary>The one list of the server's features: each registers its own operations.</summary>
public static class ServerOperations
{
    /// <param name="log">Told of rows of the tables that the rules pass over.</param>
    /// <param name="newAccountRecord">For development: the player record every new account starts with; none by default.</param>
    /// <param name="shop">The shops' catalogue and purchase check; by default one that sells nothing and accepts no purchase.</param>
    /// <param name="mail">The mails for all and the notices; none by default.</param>
    /// <param name="darkShop">The dark shop's goods and periods; by default a trader who sells nothing.</param>
    /// <param name="recharge">The pay activities' days; without them the activities refuse as not available.</param>
    public static OperationTable RegisterAll(
        OperationTable table, ServerTables tables, ILogger? log = null, string? newAccountRecord = null, ShopRules? shop = null,
        MailRules? mail = null, DarkShopRules? darkShop = null, RechargeRules? recharge = null)
    {
        shop ??= new ShopRules(ShopCatalogue.Empty, [], TimeZoneInfo.Utc);
        AccountOperations.Register(table, newAccountRecord);
        PlayerDataOperations.Register(table, tables);
        StartQueryOperations.Register(table, tables, shop);
        ItemOperations.Register(table, tables, log ?? NullLogger.Instance);
        SummonOperations.Register(table, tables);
        ShopOperations.Register(table, shop);
        RechargeOperations.Register(table, recharge, shop.RefreshZone);
        CoinShopOperations.Register(table);
        DarkShopOperations.Register(table, darkShop);
        MailOperations.Register(table, mail, context => [.. VipMails.Of(shop.Vip.TakeDailyPay(context)), .. ArenaMails.Of(context)]);
        ArenaOperations.Register(table, tables, log ?? NullLogger.Instance);
        TowerOperations.Register(table, tables, log ?? NullLogger.Instance);
        IdleOperations.Register(table, tables, log ?? NullLogger.Instance);
        DungeonOperations.Register(table, tables, log ?? NullLogger.Instance);
        return table;
    }
}
