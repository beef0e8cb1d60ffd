namespace Bowshot.Content;

/// <summary>The shapes an <see cref="Oscillator"/> can draw.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
