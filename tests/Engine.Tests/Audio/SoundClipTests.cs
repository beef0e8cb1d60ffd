/*
 * Covers how a SoundClip gets its samples: given up front, or made once by a recipe when Length,
 * Samples or MakeInBackground first needs them. The counting recipes use Interlocked, so that runs
 * on several threads at once would still be counted correctly.
 */
namespace Bowshot.Engine.Tests.Audio;

public sealed class SoundClipTests
{
    [Fact]
    public void A_clip_with_a_recipe_makes_its_samples_once_on_first_use_whoever_asks()
    {
        int made = 0;
        var clip = new SoundClip("tone", 100, () =>
        {
            Interlocked.Increment(ref made);
            // The sleep keeps the recipe at work while other callers arrive, so a lack of locking
            // would show as a second run.
            Thread.Sleep(20);
            return new float[50];
        });

        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var lengths = new float[8];
        Parallel.For(0, lengths.Length, i => lengths[i] = clip.Length);

        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        // 50 samples at 100 per second are 0.5 s, and each caller must get that finished length.
        Assert.All(lengths, length => Assert.Equal(0.5f, length));
        Assert.Same(clip.Samples, clip.Samples);
    }

    [Fact]
    public async Task Making_in_the_background_runs_the_recipe_once_however_often_it_is_asked()
    {
        int made = 0;
        var clip = new SoundClip("tone", 100, () =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            return new float[50];
        });

        var tasks = new Task[8];
        Parallel.For(0, tasks.Length, i => tasks[i] = clip.MakeInBackground());

        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Length);
        // Once the clip is made, asking again gives a task that is already complete.
        Assert.True(clip.MakeInBackground().IsCompleted);
    }

    [Fact]
    public void A_clip_given_its_samples_is_made_already()
    {
        var samples = new float[10];
        var clip = new SoundClip("click", samples, 1000);

        Assert.True(clip.IsMade);
        Assert.Same(samples, clip.Samples);
        Assert.Equal(0.01f, clip.Length);
    }

    [Fact]
    public void A_recipe_that_makes_nothing_fails_when_the_samples_are_asked_for()
    {
        // Building the clip must not fail; the error comes when samples are needed and names the
        // clip.
        var clip = new SoundClip("broken", 100, () => null!);

        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("broken", e.Message);
    }
}
