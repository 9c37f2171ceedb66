using System.Text;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Animation;

/// <summary>A small knight, and a source of the few other assets that animation files refer to.</summary>
internal sealed class TestRig : IAssetSource
{
    public const string Knight = """
        {
          "atlas": "Test.spriteatlas",
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 50 },
            { "name": "arm", "parent": "body", "x": 20, "rotation": 90, "scaleX": 2 }
          ],
          "slots": [
            { "name": "body", "bone": "body", "attachment": "body" },
            { "name": "arms_a", "bone": "arm", "attachment": "sword" },
            { "name": "flash", "bone": "arm", "additive": true }
          ],
          "skins": {
            "default": { "body": { "body": {} }, "arms_a": { "sword": { "x": 10 } }, "flash": { "spark": {} } },
            "frost": { "body": { "body": { "sprite": "ice", "color": "#0000FF" } } }
          },
          "animations": [
            { "name": "idle", "duration": 1, "loop": true, "bones": { "root": { "translate": [[0, 0, 0], [1, 0, 100]] } } },
            {
              "name": "attack",
              "duration": 1,
              "bones": {
                "body": { "translate": [[0, 0, 0], [1, 100, 0]], "rotate": [[0, 0], [1, 90]], "scale": [[0, 1, 1], [1, 3, 1]] }
              },
              "slots": {
                "flash": { "attachment": [[0.25, "spark"], [0.75, null]], "color": [[0, "#FFFFFF"], [1, "#FFFFFF00"]] }
              },
              "events": [[0, "draw"], [0.5, "hit"], [1, "sheathe"]]
            },
            { "name": "wave", "bones": { "arm": { "rotate": [[0, 350]] } } }
          ]
        }
        """;

    private static readonly string[] SpriteNames = ["body", "ice", "sword", "axe", "spark"];
    private static readonly Texture Sheet = new("Test", new Bitmap(100, 40));

    public static Atlas Atlas { get; } =
        new("Test", SpriteNames.Select((name, i) => new Sprite(name, Sheet, new Rect(i * 20, 0, 20, 40))));

    public Dictionary<string, string> Files { get; } = [];

    public static SkeletonData Data(string json = Knight) => Decode<SkeletonData>(json);

    public static T Decode<T>(string json)
        where T : class, IAsset<T> =>
        T.Decode(new AssetFile("Knight_SkeletonData.asset", Encoding.UTF8.GetBytes(json), new TestRig()));

    public static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but got {actual}.");

    public T? Load<T>(string path)
        where T : class, IAsset<T> => Path.GetExtension(path) switch
        {
            ".spriteatlas" => Atlas as T,
            ".png" => new Texture(path, new Bitmap(8, 8)) as T,
            _ => Files.TryGetValue(path, out var json) ? Decode<T>(json) : null,
        };
}
