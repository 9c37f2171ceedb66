namespace Tavrix.Game.Platform;

/// <summary>What every request to show a video holds: the ad name for the records, the ad space, and the caller's callbacks.</summary>
public abstract class AdSlot
{
    public const string MissingNameOrSpace = "adName && adSpace shoud be set";

    public string adName = "";
    public int adSpace;
    public Action? failedCallback;

    /// <summary>The caller's.</summary>
    public Action? closeCallback;

    /// <summary>The builder of a slot of one family; <see cref="Build"/> refuses a slot without its ad name or space.</summary>
    public abstract class Builder<TSlot, TBuilder>
        where TSlot : AdSlot, new()
        where TBuilder : Builder<TSlot, TBuilder>
    {
        public readonly TSlot slot = new();

        public TBuilder SetAdName(string adName)
        {
            slot.adName = adName;
            return (TBuilder)this;
        }

        public TBuilder SetAdSpace(int adSpace)
        {
            slot.adSpace = adSpace;
            return (TBuilder)this;
        }

        /// <summary>That name and its family's space for it.</summary>
        public abstract TBuilder SetAdNameAndSpaceByName(string adName);

        public TBuilder SetFailedCallback(Action? callback)
        {
            slot.failedCallback = callback;
            return (TBuilder)this;
        }

        public TBuilder SetCloseCallback(Action? callback)
        {
            slot.closeCallback = callback;
            return (TBuilder)this;
        }

        /// <exception cref="InvalidOperationException">The slot has no ad name or no space: the caller's mistake.</exception>
        public TSlot Build()
        {
            if (string.IsNullOrEmpty(slot.adName) || slot.adSpace == 0)
                throw new InvalidOperationException(MissingNameOrSpace);

            Complete(slot);
            return slot;
        }

        public void Show()
        {
        }

        /// <summary>What a family adds to a slot that is complete.</summary>
        protected virtual void Complete(TSlot built)
        {
        }
    }
}
