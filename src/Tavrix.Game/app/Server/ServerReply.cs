namespace Tavrix.Game.App;

/// <summary>A reply envelope that arrived, with its deciphered text, or why that text could not be had.</summary>
internal sealed record ServerReply(OriginProto Envelope, string? Text, Exception? DecipherError)
{
    /// <summary>What the request's own reader made of the text off the main thread; null without one.</summary>
    public object? Record { get; init; }
}
