namespace Tavrix.Game.App;

/// <summary>A reply's text could not be deciphered with the shared key.</summary>
public sealed class DecipherException() : FormatException("The reply's data is no cipher text of the shared key.");
