namespace Bowshot.Content;

/// <summary>Something a <see cref="Sequencer"/> can play: it renders one note, held for a number of samples, with its dying tail.</summary>
internal interface IInstrument
{
    /// <summary>The note <paramref name="midi"/> held for <paramref name="heldSamples"/>, followed by its release; a fresh array.</summary>
    float[] Render(int midi, int heldSamples, int sampleRate);
}
