using System.Globalization;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class GameManager
{
    private const string ClockPrefix = "TIME:";
    private const string LevelScorePrefix = "SCORE :     ";
    private const string EndlessScorePrefix = "SCORE      :";
    private const string HitsPrefix = "   ";
    private const string HitsSeparator = " / ";

    // The HUD's texts are rebuilt only when what they show changes (or someone else wrote the label),
    // so a frame of play allocates no strings.
    private ShownText clockText;
    private ShownText scoreText;
    private ShownText hitsText;

    // Every text the clock may show, made as the level starts so that its ticking allocates nothing.
    private readonly Dictionary<(int Minutes, int Seconds), string> clockTexts = [];

    /// <summary>Adds <paramref name="newscore"/> points to the score and refreshes the score display.</summary>
    public void AddScore(int newscore)
    {
        score += newscore;
        UpdateScore();
    }

    /// <summary>A bonus arrow for a centre hit: every bow gains one arrow per bow in <see cref="guns"/>.</summary>
    public void ArrowAdded()
    {
        foreach (var _ in guns)
        {
            foreach (var gun in guns)
            {
                gun.ammo += 1;
            }
        }
    }

    /// <summary>Refreshes the HUD's score and ten-point-hit labels, and raises (and saves) the best score when the score passes it.</summary>
    public void UpdateScore()
    {
        bool endless = LevelSelection.LevelSelected == LevelNumbers.Endless;
        if (!endless)
        {
            int goalHits = GoalScore / 10;
            if (scoreText.NeedsText(Scoretext, 1, score, GoalScore))
            {
                scoreText.Show(Scoretext, LevelScorePrefix + Number(score) + "/" + Number(GoalScore));
            }

            if (hitsText.NeedsText(targetRemaintext, 1, tenhit, goalHits))
            {
                hitsText.Show(targetRemaintext, HitsPrefix + Number(tenhit) + HitsSeparator + Number(goalHits));
            }
        }
        else
        {
            if (scoreText.NeedsText(Scoretext, 0, score, 0))
            {
                scoreText.Show(Scoretext, EndlessScorePrefix + Number(score));
            }

            if (hitsText.NeedsText(targetRemaintext, 0, tenhit, 0))
            {
                hitsText.Show(targetRemaintext, HitsPrefix + Number(tenhit));
            }
        }

        if (score > HighScore)
        {
            HighScore = score;
            Prefs.SetInt(PreferenceKeys.HighScore, score);
            // On disk at once, without the frame waiting for it: a kill mid-level keeps the best score.
            Prefs.SaveInBackground();
        }
    }

    /// <summary>Runs the level clock down by this frame's game time and shows it as minutes and seconds.</summary>
    public void TimerF()
    {
        Timer -= Time.Delta;
        int minutes = (int)MathF.Floor(Timer / 60f);
        // The remainder keeps the clock's sign, so the frame that passes 0 reads "TIME:-1:0".
        int seconds = RoundHalfEven(Timer % 60f);
        if (clockText.NeedsText(TimeText, 0, minutes, seconds))
        {
            clockText.Show(TimeText, ClockText(minutes, seconds));
        }
    }

    /// <summary>Makes the clock's texts from the level's time down to the frame that passes 0.</summary>
    private void PrepareClockTexts()
    {
        for (int minutes = 0; minutes <= (int)MathF.Floor(Timer / 60f); minutes++)
        {
            for (int seconds = 0; seconds <= 60; seconds++)
            {
                _ = ClockText(minutes, seconds);
            }
        }

        for (int seconds = -60; seconds <= 0; seconds++)
        {
            _ = ClockText(-1, seconds);
        }
    }

    private string ClockText(int minutes, int seconds)
    {
        if (!clockTexts.TryGetValue((minutes, seconds), out var text))
        {
            text = ClockPrefix + Number(minutes) + ":" + Number(seconds);
            clockTexts.Add((minutes, seconds), text);
        }

        return text;
    }

    private static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The last text the director put on a label, and the values it was built from.</summary>
    private struct ShownText
    {
        private string? text;
        private (int Mode, int First, int Second) values;

        /// <summary>
        /// True when the label must be given a new text for these values (they changed, or something
        /// else wrote the label); the label is read, so a missing one throws here.
        /// </summary>
        public bool NeedsText(Label label, int mode, int first, int second)
        {
            bool stale = !ReferenceEquals(label.Text, text) || values != (mode, first, second);
            values = (mode, first, second);
            return stale;
        }

        public void Show(Label label, string newText)
        {
            label.Text = newText;
            text = newText;
        }
    }
}
