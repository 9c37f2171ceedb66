/*
 * Load turns the file into a dictionary keyed by product id, and TestStore and its sheet look
 * products up there through Find, for the price shown and again before a payment is kept.
 */
using System.Globalization;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The test store's price list, "store-products.csv" beside the program: "productId,priceCents,en,zh_cn,zh_tw" a line.
/// A malformed line is logged with its number and left out.
/// </summary>
public sealed class StorePriceList(IReadOnlyDictionary<string, StoreProduct> products)
{
    public const string FileName = "store-products.csv";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public IReadOnlyDictionary<string, StoreProduct> Products { get; } = products;

    /// <summary>
    /// Null for an unlisted id, for which the sheet offers no Pay button.
    /// </summary>
    public StoreProduct? Find(string productId) => Products.GetValueOrDefault(productId);

    public static StorePriceList Load(string path)
    {
        var products = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The test store's price list '{path}' cannot be read, so it sells nothing: {exception.Message}");
            return new StorePriceList(products);
        }

        // Numbers count from 1, so starting at 2 passes over the first line, whatever it holds.
        for (var number = 2; number <= lines.Length; number++)
        {
            var parts = lines[number - 1].Split(',');
            // Split knows no quotes, so a comma inside a title makes six parts and fails the line.
            // Only digits parse: "499" is 499 cents, while "4.99" and "-5" fail. TryAdd runs last,
            // so the first valid line of an id wins.
            if (parts is [var id, var price, var en, var zhCn, var zhTw] && TestStore.IsProductId(id) &&
                int.TryParse(price, NumberStyles.None, CultureInfo.InvariantCulture, out var cents) && products.TryAdd(id, new StoreProduct(id, cents, en, zhCn, zhTw)))
                continue;

            if (lines[number - 1].Length > 0)
                Log.Error($"{path}:{number}: not a product line of 'productId,priceCents,en,zh_cn,zh_tw', or a second line of its product; left out.");
        }

        return new StorePriceList(products);
    }
}
