using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Effects;

/// <summary>One sheet of sprites, and a skeleton over it for each file of data/art/effects.</summary>
public sealed class EffectSet : IArtSet
{
    private const string Folder = "Animation/FX";
    private const string Sheet = "Effects";
    private const int FilmFrames = 6;

    private static readonly SKRect FilmView = new(-280, -400, 280, 160);

    public string Name => "effects";

    public void Build(ArtContext context)
    {
        var atlas = context.WriteAtlas($"{Folder}/{Sheet}", context.Art.Sprites("effects/sprites"));
        var frames = new List<SpriteImage>();
        foreach (var file in Directory.GetFiles(Path.Combine(context.Art.Folder, Name), "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var rig = EffectRig.Bake(Effect.Load(file), Sheet + ".spriteatlas", context.Palette);
            // Film captions each frame with the animation's name, which every effect shares, so the effect's goes first.
            var film = new RigPreview(name, rig, atlas).Film(EffectRig.AnimationName, FilmFrames, FilmView, scale: 0.21f);
            frames.AddRange(film.Select(frame => frame with { Name = $"{name} {frame.Name[(EffectRig.AnimationName.Length + 1)..]}" }));
            context.WriteText($"{Folder}/{name}_SkeletonData.asset", rig.ToJson());
        }

        context.WriteContactSheet(Name, frames, scale: 1);
    }
}
