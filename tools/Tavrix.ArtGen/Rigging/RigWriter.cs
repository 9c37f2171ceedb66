using System.Text.Json.Nodes;

namespace Tavrix.ArtGen.Rigging;

/// <summary>Builds a skeleton file (docs/skeleton-format.md). Add parents before children and slots back to front.</summary>
/// <param name="atlas">The atlas file that holds the sprites, such as "Door.spriteatlas".</param>
/// <param name="mix">Seconds over which one animation fades into the next.</param>
public sealed class RigWriter(string atlas, float mix = 0)
{
    public const string Root = "root";
    public const string DefaultSkin = "default";

    private readonly JsonArray _bones = [new JsonObject { ["name"] = Root }];
    private readonly JsonArray _slots = [];
    private readonly JsonObject _skins = [];
    private readonly JsonArray _animations = [];

    public RigWriter Bone(string name, string parent = Root, Placement? at = null)
    {
        _bones.Add(new JsonObject { ["name"] = name, ["parent"] = parent }.With(at));
        return this;
    }

    /// <summary>Adds a slot that shows the attachment <paramref name="shown"/> in the setup pose.</summary>
    public RigWriter Slot(string name, string bone, string? shown = null, SKColor? colour = null, bool additive = false)
    {
        _slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone }
            .With("attachment", shown)
            .With("color", colour is { } tint ? RigJson.Colour(tint) : null)
            .With("additive", additive ? true : null));
        return this;
    }

    /// <summary>Gives a slot something it can show; the sprite is named like the attachment unless said otherwise.</summary>
    public RigWriter Attach(string slot, string name, string? sprite = null, Placement? at = null, string skin = DefaultSkin)
    {
        _skins.Child(skin).Child(slot)[name] = new JsonObject().With("sprite", sprite).With(at);
        return this;
    }

    /// <summary>The common case in one call: a bone and a slot, both called <paramref name="name"/>, showing a sprite.</summary>
    public RigWriter Part(string name, string sprite, string parent = Root, Placement? at = null, bool additive = false) =>
        Bone(name, parent, at).Slot(name, name, sprite, additive: additive).Attach(name, sprite);

    public AnimationWriter Animation(string name, float duration, bool loop = false)
    {
        var json = new JsonObject { ["name"] = name, ["duration"] = RigJson.Number(duration) }.With("loop", loop ? true : null);
        _animations.Add(json);
        return new AnimationWriter(json, duration);
    }

    /// <summary>The file's text, one bone, slot or animation to a line so that changes read well in a diff.</summary>
    public string ToJson()
    {
        static string Lines(JsonArray items) => $"[\n{string.Join(",\n", items.Select(item => item!.ToJsonString()))}\n]";

        return $$"""
            {"atlas":{{JsonValue.Create(atlas).ToJsonString()}},"mix":{{RigJson.Number(mix).ToJsonString()}},
            "bones":{{Lines(_bones)}},
            "slots":{{Lines(_slots)}},
            "skins":{{_skins.ToJsonString()}},
            "animations":{{Lines(_animations)}}}

            """;
    }
}
