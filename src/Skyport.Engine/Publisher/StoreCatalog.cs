/*
 * Turns the catalogue JSON into the product list the publisher sells from, dropping entries it
 * could not look up by id. Loading problems are logged rather than passed on: a missing or
 * unreadable file gives an empty list, and a bad entry costs just that entry. File order is kept,
 * so the earlier of two products with one id wins.
 */
using Skyport.Engine.Diagnostics;

namespace Skyport.Engine.Publisher;

/// <summary>Reads the store catalogue file into a list of products with unique, non-empty ids.</summary>
internal static class StoreCatalog
{
    private const string Tag = "Publisher";

    public static List<StoreProduct> Load(string? path, Log log)
    {
        var products = new List<StoreProduct>();
        // No path means no store was configured, so this returns without a log line, unlike a path
        // that leads nowhere.
        if (path == null) return products;
        if (!File.Exists(path))
        {
            log.Warning(Tag, $"Store catalogue {path} not found; the store is empty.");
            return products;
        }

        CatalogFile? file;
        try
        {
            file = Json.Json.Deserialize<CatalogFile>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error(Tag, $"Store catalogue {path} cannot be read ({e.Message}); the store is empty.");
            return products;
        }

        // Ordinal ids differ by case: "gems" and "Gems" are two products.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A file holding just null, or an object without a product list, counts as an empty
        // catalogue.
        foreach (var product in file?.Products ?? [])
        {
            // Must come before the duplicate check, which reads the id; a null array element also
            // ends up here.
            if (product == null || string.IsNullOrWhiteSpace(product.Id))
            {
                log.Warning(Tag, $"Store catalogue {path} has a product without an id; skipped.");
            }
            else if (!seen.Add(product.Id))
            {
                log.Warning(Tag, $"Store catalogue {path} lists \"{product.Id}\" twice; the first is kept.");
            }
            else
            {
                products.Add(product);
            }
        }

        return products;
    }

    /// <summary>The catalogue file's root object.</summary>
    private sealed class CatalogFile
    {
        public List<StoreProduct?>? Products { get; set; }
    }
}
