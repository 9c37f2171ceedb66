namespace Tavrix.Engine.Animation;

/// <summary>One look of a rig: the pictures that its slots' attachment names stand for.</summary>
public sealed class Skin(string name, Dictionary<(int Slot, string Name), Attachment> attachments)
{
    /// <summary>The skin that supplies whatever the chosen one lacks.</summary>
    public const string DefaultName = "default";

    public string Name { get; } = name;

    public IEnumerable<Attachment> Attachments => attachments.Values;

    public Attachment? Find(int slot, string attachmentName) => attachments.GetValueOrDefault((slot, attachmentName));
}
