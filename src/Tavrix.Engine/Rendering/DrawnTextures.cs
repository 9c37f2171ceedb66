using Tavrix.Engine.Animation;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Rendering;

/// <summary>The textures an object and everything below it draw from, as far as their components tell before any draw.</summary>
public static class DrawnTextures
{
    /// <summary>
    /// Adds them to <paramref name="into"/>: those of its sprites, pictures and particles, and of every attachment of its
    /// skeletons' skins, which a skeleton may show at any time of its animations.
    /// </summary>
    public static void AddTo(ISet<Texture> into, SceneObject root)
    {
        foreach (var member in root.SelfAndDescendants())
        {
            foreach (var component in member.Components)
            {
                switch (component)
                {
                    case SpriteRenderer { Sprite: { } sprite }:
                        into.Add(sprite.Texture);
                        break;
                    case Image { Sprite: { } sprite }:
                        into.Add(sprite.Texture);
                        break;
                    case RawImage { Texture: { } texture }:
                        into.Add(texture);
                        break;
                    case ParticleSystem { Sprite: { } sprite }:
                        into.Add(sprite.Texture);
                        break;
                    case ISkeletonView { Player.Data: { } skeleton }:
                        foreach (var skin in skeleton.Skins)
                        {
                            foreach (var attachment in skin.Attachments)
                                into.Add(attachment.Sprite.Texture);
                        }

                        break;
                }
            }
        }
    }
}
