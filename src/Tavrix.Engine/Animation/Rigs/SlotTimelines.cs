using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>What one animation does to the slot of index <paramref name="Index"/>.</summary>
internal sealed record SlotTimelines(int Index, Timeline? Tint, (float Time, string? Name)[] Attachments)
{
    public void Apply(Slot slot, float time)
    {
        if (Tint != null)
            slot.Color = Color.FromVector(Tint.Sample(time));

        for (var i = 0; i < Attachments.Length && Attachments[i].Time <= time; i++)
            slot.AttachmentName = Attachments[i].Name;
    }
}
