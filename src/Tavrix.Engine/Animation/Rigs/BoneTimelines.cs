/*
 * Poses one bone from keys relative to its setup pose; a channel without keys keeps its current
 * value, so what a lower track wrote survives.
 */
namespace Tavrix.Engine.Animation;

/// <summary>What one animation does to the bone of index <paramref name="Index"/>.</summary>
internal sealed record BoneTimelines(int Index, Timeline? Translate, Timeline? Rotate, Timeline? Scale)
{
    public void Apply(Bone bone, float time)
    {
        // With a setup rotation of 30, a key of 15 gives 45; a setup scale of 2 keyed at 1.5 gives
        // 3.
        var (setup, current) = (bone.Data.Setup, bone.Local);
        bone.Local = new BonePose(
            Translate == null ? current.Position : setup.Position + Translate.Sample(time).AsVector2(),
            Rotate == null ? current.Rotation : setup.Rotation + Rotate.Sample(time).X,
            Scale == null ? current.Scale : setup.Scale * Scale.Sample(time).AsVector2());
    }
}
