namespace Tavrix.Game.Platform.Java;

/// <summary>A call the Android side cannot answer: an unknown class, method or field, or arguments of the wrong types.</summary>
public sealed class AndroidJavaException(string message) : Exception(message);
