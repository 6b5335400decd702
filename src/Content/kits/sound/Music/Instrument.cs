namespace Velmorfield.Content.Kits.Sound.Music;

/// <summary>Renders one note, tail included, as mono samples.</summary>
public delegate float[] Instrument(float hz, float seconds, float velocity, int sampleRate, uint seed);
