using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Storage;

namespace Tavrix.Game.Framework;

/// <summary>Keeps records as JSON files under "data" in the data folder. Failures are logged, never thrown.</summary>
public static class DataSaver
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Replaces the file in one step, so that a crash leaves the old record or the new one.</summary>
    public static void saveData<T>(T dataToSave, string dataFileName) => Attempt("save", dataFileName, path =>
    {
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(dataToSave, Json));
        return true;
    });

    /// <summary>Null when there is no such file or it cannot be read.</summary>
    public static T? loadData<T>(string dataFileName) => Attempt("load", dataFileName, path =>
        File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) : default);

    /// <summary>Whether a file was deleted.</summary>
    public static bool deleteData(string dataFileName) => Attempt("delete", dataFileName, path =>
    {
        if (!File.Exists(path))
            return false;

        File.Delete(path);
        return true;
    });

    private static T? Attempt<T>(string verb, string name, Func<string, T?> operation)
    {
        try
        {
            return AssetAddress.IsPlainName(name)
                ? operation(Path.Combine(GameHost.Current.Application.PersistentDataPath, "data", name + ".txt"))
                : throw new IOException("That is not a plain file name.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            ZuDebug.LogError($"Cannot {verb} the data file '{name}'. {exception.Message}");
            return default;
        }
    }
}
