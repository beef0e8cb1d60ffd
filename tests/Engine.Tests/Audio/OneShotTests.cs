namespace Bowshot.Engine.Tests;

public sealed class OneShotTests
{
    private static readonly SoundClip Chime = new("Chime", new float[44100], 44100);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnlyASoundPlayedToItsEndOutlivesItsPlayersObject(bool toEnd, bool playsOn)
    {
        var output = new VoiceRecorder();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("T", r => r.Scenes.Create("Target").AddComponent<AudioPlayer>())]),
            AudioOutput = _ => output,
        });
        runtime.Start();
        var target = runtime.Scenes.Find("Target")!;
        var player = target.GetComponent<AudioPlayer>()!;
        player.Volume = 0.8f;

        if (toEnd)
        {
            player.PlayOneShotToEnd(Chime, 0.5f);
        }
        else
        {
            player.PlayOneShot(Chime, 0.5f);
        }

        runtime.Scenes.Destroy(target);
        runtime.Frame(1f / 60f);

        var voice = Assert.Single(output.Voices);
        Assert.False(target.IsAlive);
        Assert.Equal(playsOn, !voice.Stopped);
        Assert.Equal(0.4f, voice.Volume, 5);
    }

    /// <summary>An output that hands out voices which remember being stopped.</summary>
    private sealed class VoiceRecorder : IAudioOutput
    {
        public List<Voice> Voices { get; } = [];

        public bool IsAvailable => false;

        public float MasterVolume { get; set; }

        public IVoice Play(SoundClip clip, float volume, float pitch, bool loop)
        {
            var voice = new Voice { Volume = volume };
            Voices.Add(voice);
            return voice;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        public sealed class Voice : IVoice
        {
            public bool Stopped { get; private set; }

            public bool IsActive => !Stopped;

            public float Volume { get; set; }

            public float Pitch { get; set; }

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Stop() => Stopped = true;
        }
    }
}
