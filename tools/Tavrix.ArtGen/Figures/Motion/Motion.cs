using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrix.ArtGen.Figures;

/// <summary>An animation written as key poses, which any figure with the usual layer names can perform.</summary>
/// <param name="Names">The animations it becomes, separated by spaces.</param>
/// <param name="Duration">In seconds.</param>
/// <param name="Poses">In time order.</param>
/// <param name="Loop">Whether it repeats, running from its last pose back into its first.</param>
/// <param name="Hide">Layers put away while it plays, separated by spaces.</param>
internal sealed record Motion(string Names, float Duration, Pose[] Poses, bool Loop = false, string Hide = "")
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The poses, closed with the first one again when the motion loops.</summary>
    public IReadOnlyList<Pose> Keys => Loop ? [.. Poses, Poses[0] with { Time = Duration, Events = "" }] : Poses;

    /// <summary>The motions of some files by animation name, in the order the names first appear.</summary>
    public static OrderedDictionary<string, Motion> Load(string folder, IEnumerable<string> files)
    {
        var motions = new OrderedDictionary<string, Motion>();
        foreach (var motion in files.SelectMany(file => Read(Path.Combine(folder, file + ".json"))))
        {
            foreach (var name in Words(motion.Names))
                motions[name] = motion;
        }

        return motions;
    }

    public static string[] Words(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Motion[] Read(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<Motion[]>(File.ReadAllBytes(file), Json) ?? [];
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }
}
