namespace Tavrix.ArtGen.Sound;

/// <summary>Renders one note held for the given time; its release may ring on beyond that.</summary>
public delegate float[] Instrument(double frequency, double seconds);
