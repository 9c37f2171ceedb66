using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.AI;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Tests.Assets;

/// <summary>
/// Each kind of asset file is read through a description of its document made at compile time. Read that way, a file
/// must give what the serialiser's own inspection of the document types gives: the same members and defaults, and the
/// same refusal, word for word, of a file that breaks the rules.
/// </summary>
public sealed class AssetDocumentTests : IDisposable
{
    private const string SkeletonFiles = "Tavrix.Engine.Animation.SkeletonReader";
    private const string ControllerFiles = "Tavrix.Engine.Animation.AnimatorController";
    private const string FlipBookFiles = "Tavrix.Engine.Animation.FlipBook";
    private const string SlideshowFiles = "Tavrix.Engine.Video.Slideshow";
    private const string AtlasFiles = "Tavrix.Engine.Rendering.Atlas";
    private const string TreeFiles = "Tavrix.Engine.AI.TreeReader";
    private const string ManifestFiles = "Tavrix.Engine.Assets.BundleManifest";

    private readonly BundleFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _log.Dispose();
    }

    [Theory]
    [InlineData(SkeletonFiles, "data/assets/Animation", "*.asset")]
    [InlineData(ControllerFiles, "data/assets/AnimatorController", "*.controller")]
    [InlineData(SlideshowFiles, "data/assets/Video", "*.slideshow")]
    [InlineData(AtlasFiles, "data/assets", "*.spriteatlas")]
    [InlineData(TreeFiles, "data/assets/Behavior", "*.asset")]
    public void EveryShippedFileReadsAsTheSerialisersOwnInspectionReadsIt(string reader, string folder, string pattern)
    {
        var files = Directory.GetFiles(Repo.File(folder), pattern, SearchOption.AllDirectories);

        Assert.NotEmpty(files);
        foreach (var file in files)
            AssertReadAlike(reader, File.ReadAllBytes(file), file);
    }

    [Theory]
    // Members left out take their defaults: the scales 1, the mix 0, no animations.
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [{ "name": "root" }, { "name": "arm", "parent": "root", "x": 2, "rotation": 90 }], "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [], "slots": [{ "name": "s", "bone": "b" }], "skins": { "default": { "s": { "s": { "scaleY": 3 } } } }, "mix": 0.2 }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [], "slots": [], "skins": {}, "animations": [{ "name": "idle", "bones": { "b": { "rotate": [[0, 1]] } }, "events": [[1, "hit"]] }] }""")]
    [InlineData(ControllerFiles, """{ "clips": [{ "name": "open", "targets": { "Panel": { "alpha": [[0, 0], [0.2, 1]] } }, "when": { "open": 1 } }], "default": "open" }""")]
    [InlineData(FlipBookFiles, """{ "atlas": "a", "frames": ["one", "two"], "framesPerSecond": 12 }""")]
    [InlineData(SlideshowFiles, """{ "slides": [{ "image": "a.jpg", "duration": 2 }, { "image": "b.jpg", "duration": 1, "from": [0.5, 0.5, 1] }] }""")]
    [InlineData(AtlasFiles, """{ "image": "a.png", "sprites": [{ "name": "s", "x": 0, "y": 0, "width": 4, "height": 4, "pivot": [0, 1] }] }""")]
    [InlineData(TreeFiles, "// a note\n{ \"variables\": { \"n\": { \"kind\": \"int\", \"value\": 3 } }, \"root\": { \"task\": \"Wait\", \"seconds\": 2, }, }")]
    [InlineData(ManifestFiles, """{ "a": ["b", "c"], "b": [] }""")]
    // Files that break the rules: an unknown member, a null where a value is needed, a missing member, a wrong type,
    // a number out of a float's range, not JSON at all.
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [{ "name": "root", "why": 1 }], "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": null, "bones": [], "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [{ "name": "root", "y": 1e39 }], "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [{ "name": "root", "x": "1" }], "slots": [], "skins": {} }""")]
    [InlineData(ControllerFiles, """{ "clips": [{ "name": "open" }] }""")]
    [InlineData(ControllerFiles, """{ "clips": [{ "name": "open", "targets": {}, "loop": "yes" }] }""")]
    [InlineData(FlipBookFiles, """{ "atlas": "a", "frames": ["one"] }""")]
    [InlineData(SlideshowFiles, """{ "slides": [{ "duration": 2 }] }""")]
    [InlineData(AtlasFiles, """{ "image": "a.png", "sprites": [{ "name": "s", "x": 0, "y": 0, "width": 4 }] }""")]
    [InlineData(AtlasFiles, """{ "sprites": [] }""")]
    [InlineData(TreeFiles, """{ "root": { "task": "Wait" }, "extra": 1 }""")]
    [InlineData(TreeFiles, """{ "variables": {} }""")]
    [InlineData(TreeFiles, """{ "variables": null, "root": { "task": "Wait" } }""")]
    [InlineData(TreeFiles, """{ "root": { "task": "Wait", "children": null } }""")]
    [InlineData(TreeFiles, """{ "root": { "task": null } }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": null, "slots": [], "skins": {} }""")]
    [InlineData(SkeletonFiles, """{ "atlas": "a", "bones": [], "slots": [], "skins": {}, "animations": null }""")]
    [InlineData(TreeFiles, """{ "variables": { "n": { "value": 3 } }, "root": { "task": "Wait" } }""")]
    [InlineData(ManifestFiles, """{ "a": "b" }""")]
    [InlineData(ManifestFiles, "[1, 2")]
    public void AHandWrittenFileReadsOrFailsAsTheSerialisersOwnInspectionHasIt(string reader, string json) =>
        AssertReadAlike(reader, Encoding.UTF8.GetBytes(json), json);

    [Theory]
    [InlineData("""{ "atlas": "a", "bones": [{ "name": "root", "scale": 2 }], "slots": [], "skins": {} }""", "'scale'")]
    [InlineData("""{ "atlas": "a", "bones": [], "slots": [], "skins": {}, "mix": "slow" }""", "$.mix")]
    public void ABrokenSkeletonIsLoggedWithWhatIsWrongAndYieldsNothing(string json, string named)
    {
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", ("knight", json)))!;

        Assert.Null(bundle.Load<SkeletonData>("knight"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("'knight' of 'a.u3d'", error);
        Assert.Contains(named, error);
    }

    [Fact]
    public void ABrokenTreeIsLoggedWithWhatIsWrongAndYieldsNothing()
    {
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", ("tree", """{ "root": { "task": "Wait" }, "extra": 1 }""")))!;

        Assert.Null(bundle.Load<BehaviorTreeAsset>("tree"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("Behaviour tree 'tree' is refused", error);
        Assert.Contains("'extra'", error);
    }

    private static void AssertReadAlike(string reader, byte[] json, string what)
    {
        var generated = Described(reader);
        var inspected = new JsonSerializerOptions(generated.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        var (read, failure) = Attempt(() => JsonSerializer.Deserialize(json, generated));
        var (expected, expectedFailure) = Attempt(() => JsonSerializer.Deserialize(json, generated.Type, inspected));

        Assert.True(
            expectedFailure?.GetType() == failure?.GetType() && expectedFailure?.Message == failure?.Message,
            $"{what}: the inspection gave {expectedFailure?.Message ?? "no failure"}, the description {failure?.Message ?? "no failure"}.");
        Assert.Equal(Written(expected), Written(read));

        string Written(object? document) => JsonSerializer.Serialize(document, generated.Type, inspected);
    }

    /// <summary>What the reader reads its files with: the one description of its document.</summary>
    private static JsonTypeInfo Described(string reader)
    {
        var type = typeof(Texture).Assembly.GetType(reader) ?? throw new InvalidOperationException($"No type {reader}.");
        var field = type.GetField("DocumentJson", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{reader} has no description of its document.");
        return (JsonTypeInfo)field.GetValue(null)!;
    }

    private static (object? Value, Exception? Failure) Attempt(Func<object?> read)
    {
        try
        {
            return (read(), null);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
        {
            return (null, exception);
        }
    }
}
