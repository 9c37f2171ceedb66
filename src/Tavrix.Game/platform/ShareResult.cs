namespace Tavrix.Game.Platform;

/// <summary>How a share of the social login ended.</summary>
public sealed record ShareResult(bool Cancelled, string Error, string PostId);
