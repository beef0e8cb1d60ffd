namespace Bowshot.Content;

/// <summary>One note of a tune: when it starts and how long it is held, in beats; its pitch as a MIDI number; its loudness 0 to 1.</summary>
internal readonly record struct Note(double Beat, double Length, int Midi, float Velocity = 1f);
