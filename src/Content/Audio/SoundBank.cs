using System.Collections.Concurrent;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Every sound and tune of the game, made by our own code. Creating the bank makes nothing yet: each
/// clip is made when its samples are first asked for, or all of them at once on worker threads by
/// <see cref="MakeAllInBackground"/> (for a game that has a sound device). Making is deterministic
/// (all noise is seeded): the same sample rate gives the same samples on every run, whichever way.
/// The clips are shared; treat their samples as read-only.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The sample rate the desktop host plays at.</summary>
    public const int DefaultSampleRate = 44100;

    // Peak levels. Effects are played at half volume and the music at full volume under them, so
    // the music is mastered lower; the small interface sounds sit below the hits they accompany.
    private const float EffectPeak = 0.9f;
    private const float InterfacePeak = 0.75f;
    private const float TickPeak = 0.6f;
    private const float MusicPeak = 0.45f;

    // Every clip: its name, how it is made, its peak level and whether it loops.
    private static readonly Recipe[] Recipes =
    [
        new(nameof(RingMiss), RingSounds.Miss, EffectPeak, Loop: false),
        new(nameof(RingWhite), RingSounds.White, EffectPeak, Loop: false),
        new(nameof(RingBlack), RingSounds.Black, EffectPeak, Loop: false),
        new(nameof(RingBlue), RingSounds.Blue, EffectPeak, Loop: false),
        new(nameof(RingRed), RingSounds.Red, EffectPeak, Loop: false),
        new(nameof(RingYellow), RingSounds.Yellow, EffectPeak, Loop: false),
        new(nameof(RingGreen), RingSounds.Green, EffectPeak, Loop: false),
        new(nameof(GoodShot), RingSounds.GoodShot, EffectPeak, Loop: false),
        new(nameof(DrawCreak), BowSounds.DrawCreak, InterfacePeak, Loop: false),
        new(nameof(Release), BowSounds.Release, EffectPeak, Loop: false),
        new(nameof(Shot), BowSounds.Shot, EffectPeak, Loop: false),
        new(nameof(ImpactWood), ImpactSounds.Wood, EffectPeak, Loop: false),
        new(nameof(ImpactTarget), ImpactSounds.Target, EffectPeak, Loop: false),
        new(nameof(ImpactGround), ImpactSounds.Ground, EffectPeak, Loop: false),
        new(nameof(ImpactStone), ImpactSounds.Stone, EffectPeak, Loop: false),
        new(nameof(Click), InterfaceSounds.Click, InterfacePeak, Loop: false),
        new(nameof(BackClick), InterfaceSounds.BackClick, InterfacePeak, Loop: false),
        new(nameof(HitTick), InterfaceSounds.HitTick, TickPeak, Loop: false),
        new(nameof(LevelWon), Jingles.LevelWon, EffectPeak, Loop: false),
        new(nameof(GameOver), Jingles.GameOver, EffectPeak, Loop: false),
        new(nameof(Loading), Jingles.Loading, EffectPeak, Loop: false),
        new(nameof(PlayMusic), PlayTheme.Build, MusicPeak, Loop: true),
        new(nameof(MenuMusic), MenuTheme.Build, MusicPeak, Loop: true),
    ];

    private readonly SoundClip[] all;

    private SoundBank(int sampleRate, SoundClip[] clips)
    {
        SampleRate = sampleRate;
        all = clips;
        RingMiss = Named(nameof(RingMiss));
        RingWhite = Named(nameof(RingWhite));
        RingBlack = Named(nameof(RingBlack));
        RingBlue = Named(nameof(RingBlue));
        RingRed = Named(nameof(RingRed));
        RingYellow = Named(nameof(RingYellow));
        RingGreen = Named(nameof(RingGreen));
        GoodShot = Named(nameof(GoodShot));
        DrawCreak = Named(nameof(DrawCreak));
        Release = Named(nameof(Release));
        Shot = Named(nameof(Shot));
        ImpactWood = Named(nameof(ImpactWood));
        ImpactTarget = Named(nameof(ImpactTarget));
        ImpactGround = Named(nameof(ImpactGround));
        ImpactStone = Named(nameof(ImpactStone));
        Click = Named(nameof(Click));
        BackClick = Named(nameof(BackClick));
        HitTick = Named(nameof(HitTick));
        LevelWon = Named(nameof(LevelWon));
        GameOver = Named(nameof(GameOver));
        Loading = Named(nameof(Loading));
        PlayMusic = Named(nameof(PlayMusic));
        MenuMusic = Named(nameof(MenuMusic));
    }

    public int SampleRate { get; }

    /// <summary>A "Miss" hit: a dull thud.</summary>
    public SoundClip RingMiss { get; }

    /// <summary>The "White" ring, 1 point: the lowest, plainest note.</summary>
    public SoundClip RingWhite { get; }

    /// <summary>The "Black" ring, 2 points.</summary>
    public SoundClip RingBlack { get; }

    /// <summary>The "Blue" ring, 4 points: a rising pair of notes.</summary>
    public SoundClip RingBlue { get; }

    /// <summary>The "Red" ring, 6 points.</summary>
    public SoundClip RingRed { get; }

    /// <summary>The "Yellow" ring, 8 points: a three-note figure with a bell.</summary>
    public SoundClip RingYellow { get; }

    /// <summary>The "Green" centre, 10 points: the highest, brightest figure, with a sparkle.</summary>
    public SoundClip RingGreen { get; }

    /// <summary>A single bull's-eye hit: a pop and a bright ding.</summary>
    public SoundClip GoodShot { get; }

    /// <summary>The bow being drawn, about 1.1 s of creak and string strain; meant to be stopped when the bow looses.</summary>
    public SoundClip DrawCreak { get; }

    /// <summary>The string let go: twang and a puff of air.</summary>
    public SoundClip Release { get; }

    /// <summary>The bow's shot: limbs, string and the arrow rushing off.</summary>
    public SoundClip Shot { get; }

    /// <summary>An arrow into wood: a thunk and a quivering shaft.</summary>
    public SoundClip ImpactWood { get; }

    /// <summary>An arrow into a straw target: a soft thock.</summary>
    public SoundClip ImpactTarget { get; }

    /// <summary>An arrow into the ground: a thud and grit.</summary>
    public SoundClip ImpactGround { get; }

    /// <summary>An arrow against stone or metal: a clack with a short ring.</summary>
    public SoundClip ImpactStone { get; }

    /// <summary>An ordinary button.</summary>
    public SoundClip Click { get; }

    /// <summary>A back button: lower than <see cref="Click"/>.</summary>
    public SoundClip BackClick { get; }

    /// <summary>The hit marker: a tiny tick.</summary>
    public SoundClip HitTick { get; }

    /// <summary>The level won fanfare, about 3 s.</summary>
    public SoundClip LevelWon { get; }

    /// <summary>The level lost phrase, about 3 s.</summary>
    public SoundClip GameOver { get; }

    /// <summary>Endless mode starting to load: a rising rush and arpeggio.</summary>
    public SoundClip Loading { get; }

    /// <summary>The music under play: a 32 s loop whose end runs straight on into its start.</summary>
    public SoundClip PlayMusic { get; }

    /// <summary>The menu's music: a calmer 32 s loop whose end runs straight on into its start.</summary>
    public SoundClip MenuMusic { get; }

    /// <summary>Every clip of the bank, in the order of the properties above.</summary>
    public IReadOnlyList<SoundClip> All => all;

    /// <summary>The bank at <paramref name="sampleRate"/> samples per second (8 kHz or more); its clips are made on first use.</summary>
    public static SoundBank Create(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        var clips = new SoundClip[Recipes.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var recipe = Recipes[i];
            clips[i] = new SoundClip(recipe.Name, sampleRate, () => recipe.Make(sampleRate));
        }

        return new SoundBank(sampleRate, clips);
    }

    /// <summary>
    /// Starts making every clip not made yet on the thread pool and returns at once. The clips are
    /// independent, so they are made side by side, the long tunes first so the short sounds fill in
    /// around them; a clip played before its turn is made by the player's thread, once.
    /// </summary>
    public Task MakeAllInBackground()
    {
        var longestFirst = new SoundClip[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            longestFirst[i] = all[all.Length - 1 - i];
        }

        return Task.Run(() => Parallel.ForEach(Partitioner.Create(longestFirst, EnumerablePartitionerOptions.NoBuffering), clip => _ = clip.Samples));
    }

    private SoundClip Named(string name) => Array.Find(all, clip => clip.Name == name) ?? throw new InvalidOperationException($"No recipe makes '{name}'.");

    /// <summary>How one clip is made.</summary>
    private readonly record struct Recipe(string Name, Func<int, float[]> Design, float Peak, bool Loop)
    {
        public float[] Make(int sampleRate)
        {
            var samples = Design(sampleRate);
            return Loop ? Mastering.FinishLoop(samples, Peak) : Mastering.FinishOneShot(samples, Peak, sampleRate);
        }
    }
}
