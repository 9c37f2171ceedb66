/*
 * Checks that DrawnTextures.AddTo gathers the textures an object and its descendants draw from, by
 * building a small tree with one kind of drawer for each texture and comparing the whole set. Sets
 * compare without regard to order, so a missing texture fails as much as one too many.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tests.Animation;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Rendering;

public sealed class DrawnTexturesTests
{
    [Fact]
    public void AnObjectDrawsFromTheTexturesOfItsSpritesPicturesParticlesAndEverySkinOfItsSkeletonsInactiveOnesToo()
    {
        using var host = new HeadlessHost();
        Texture Make(string name) => new(name, new Bitmap(1, 1));
        var (sprite, picture, raw, particle) = (Make("sprite"), Make("picture"), Make("raw"), Make("particle"));
        var already = Make("already");
        var rig = TestRig.Data();

        var root = new SceneObject("root");
        root.AddComponent(new SkeletonRenderer { Player = { Data = rig } });
        var child = new SceneObject("child");
        child.SetParent(root);
        child.AddComponent(new SpriteRenderer { Sprite = new Sprite(sprite) });
        child.AddComponent(new ParticleSystem { Sprite = new Sprite(particle) });
        var hidden = new SceneObject("hidden");
        hidden.SetParent(child);
        // Inactive before its components are added, and two levels below the root: its textures
        // must be found all the same.
        hidden.SetActive(false);
        hidden.AddComponent(new Image { Sprite = new Sprite(picture) });
        hidden.AddComponent(new RawImage { Texture = raw });
        // Has no sprite and must add nothing to the set.
        hidden.AddComponent(new SpriteRenderer());

        // Starts with an entry to show that AddTo keeps what the set already holds.
        var textures = new HashSet<Texture>([already]);
        DrawnTextures.AddTo(textures, root);

        var sheet = TestRig.Atlas.Sprites.First().Texture;
        Assert.Equal(new HashSet<Texture>([already, sheet, sprite, picture, raw, particle]), textures);
    }
}
