namespace Tavrix.Game.World;

/// <summary>The triggered gift boxes, as the camp sees them.</summary>
public interface ILifePayOffers
{
    /// <summary>A box is live now; expired ones are dropped first.</summary>
    bool HasLifePayBox { get; }

    /// <summary>The gift panel should open by itself on entering the camp.</summary>
    bool OpenPanel { get; }
}
