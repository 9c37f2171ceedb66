using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>The mark of one strike of the smith: a word (miss, good, perfect), its sound and a flash of sparks.</summary>
public sealed class ForgeEmoji : Component
{
    /// <summary>The spark effects of the marks after a forge, by mark value less one, and of every strike of a recast.</summary>
    private static readonly string[] StrikeEffects = ["Fx_forge_miss", "Fx_forge_good", "Fx_forge_perfect"];
    public const string RecastEffect = "Fx_forge_recast";

    public SceneObject? parentObj;

    /// <summary>Text i shows mark value i + 1.</summary>
    public Text[] textUIList = [];

    public SkeletonGraphic? effectGraphic;
    public string[] animationName = [.. StrikeEffects];
    public string recastAnimName = RecastEffect;

    /// <summary>The effect last played, for whoever looks.</summary>
    public string? playedEffect { get; private set; }

    public static ForgeEmoji Build(SceneObject parent, string name)
    {
        var holder = parent.AddRect(name).At(Anchors.Center, 0f, 0f, 320f, 200f).SceneObject;
        var emoji = holder.AddComponent<ForgeEmoji>();
        emoji.effectGraphic = holder.AddChild("Effect", new SkeletonGraphic()).At(Anchors.Center, 0f, 0f, 320f, 320f).GetComponent<SkeletonGraphic>();
        emoji.effectGraphic!.RaycastTarget = false;
        emoji.parentObj = holder.AddRect("Words").Stretched().SceneObject;
        emoji.textUIList =
        [
            .. new[] { ("Miss", "Forge_Miss", 0xB9B4C4), ("Good", "Forge_Good", 0x7CE06A), ("Perfect", "Forge_Perfect", 0xFFD65A) }
                .Select(word =>
                {
                    var label = emoji.parentObj.AddLabel(word.Item1, TextStyle.Title with { Size = 64f, Color = Tavrix.Engine.Rendering.Color.FromRgb((uint)word.Item3) }, word.Item2).Stretched();
                    label.Wrap = false;
                    return label;
                }),
        ];
        emoji.ResetAnimation();
        return emoji;
    }

    /// <param name="animIdx">The mark value: 1 a miss, 2 good, 3 perfect.</param>
    /// <param name="forgeType">0 after a forge, 1 after a recast.</param>
    public void PlayAnimation(int animIdx, int forgeType)
    {
        var sound = animIdx switch
        {
            0 or 2 => AudioPathHelper.Sound.Sound_smithygood,
            1 => AudioPathHelper.Sound.Sound_buildmissed,
            3 => AudioPathHelper.Sound.Sound_smithyperfect,
            _ => null,
        };
        if (sound != null)
            AudioManager.Instance?.PlaySingleSoundByName(sound);

        var i = animIdx - 1;
        if (i >= 0 && i < textUIList.Length)
        {
            textUIList[i].SceneObject.SetActive(true);
            parentObj?.SetActive(true);
        }

        if (forgeType <= 0)
        {
            if (i >= 0 && i < animationName.Length && !string.IsNullOrEmpty(animationName[i]))
                PlayEffect(animationName[i]);
        }
        else
        {
            PlayEffect(recastAnimName);
        }
    }

    public void ResetAnimation()
    {
        parentObj?.SetActive(false);
        foreach (var text in textUIList)
            text.SceneObject.SetActive(false);
    }

    private void PlayEffect(string effect)
    {
        if (effectGraphic == null)
            return;

        effectGraphic.Player.Stop();
        effectGraphic.Player.Data = ResourceManager.Instance.Load<SkeletonData>($"Animation/FX/{effect}_SkeletonData.asset");
        effectGraphic.Player.Play("play");
        playedEffect = effect;
    }
}
