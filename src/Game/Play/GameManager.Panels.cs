using System.Collections;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class GameManager
{
    // The result labels' prefixes differ in their blanks; the panels are laid out around them.
    private const string WonScorePrefix = "YOUR SCORES          :         ";
    private const string WonTimePrefix = "TIME REMAINING      :         ";
    private const string LostScorePrefix = "YOUR SCORES            :         ";
    private const string LostTimeText = "TIME REMAINING        :         0";
    private const string PausePrefix = "YOU HAVE PAUSED THE GAME YOU CAN PLAY  ";
    private const string PauseSuffix = " sec MORE";
    private const string EndlessScorePrefixResult = "YOUR SCORES : ";
    private const string HighScorePrefix = "HIGH SCORE : ";

    // Stars for a won level, by seconds left: more than these give three, two, one.
    private const float ThreeStarTime = 10f;
    private const float TwoStarTime = 5f;
    private const float OneStarTime = 0f;

    // Stars for endless mode, by arrows left: more than these give three, two, one.
    private const int ThreeStarArrows = 50;
    private const int TwoStarArrows = 20;
    private const int OneStarArrows = 10;

    // The end routines wait before they act, so the last arrow's points and sound land first.
    private static readonly Wait CompleteWait = Wait.Seconds(1f);
    private static readonly Wait OverWait = Wait.Seconds(2f);
    private static readonly Wait SessionWait = Wait.Seconds(1f);
    private static readonly Wait StarWait = Wait.Seconds(0.7f);

    /// <summary>
    /// Shows the panel named <paramref name="panel"/> and hides the other seven, then fills its texts
    /// and starts its star reveal. A name that is not one of the eight (or null) changes nothing.
    /// The level won panel first records the progress the win unlocks.
    /// </summary>
    public void PanelSelect(string? panel)
    {
        if (panel is null || !PanelNames.IsPanel(panel))
        {
            return;
        }

        if (panel == PanelNames.LevelCompletePanel)
        {
            UnLockNext();
        }

        // Result panels always run at normal speed; the HUD keeps whatever speed it had.
        if (panel != PanelNames.GamePanel)
        {
            Time.Scale = 1f;
        }

        GamePanel.SetActive(panel == PanelNames.GamePanel);
        EscapePanel.SetActive(panel == PanelNames.EscapePanel);
        LevelCompletePanel.SetActive(panel == PanelNames.LevelCompletePanel);
        GameOverPanel.SetActive(panel == PanelNames.GameOverPanel);
        LoadingPanel.SetActive(panel == PanelNames.LoadingPanel);
        PausePanel.SetActive(panel == PanelNames.PausePanel);
        SessionCompletePanel.SetActive(panel == PanelNames.SessionCompletePanel);
        ReviewPanel.SetActive(panel == PanelNames.ReviewPanel);

        switch (panel)
        {
            case PanelNames.LevelCompletePanel:
                CScoreText.Text = WonScorePrefix + Number(score);
                CTimeRemain.Text = WonTimePrefix + Number(RoundHalfEven(Timer));
                StartStars(StarsForTimeLeft(Timer));
                break;
            case PanelNames.PausePanel:
                Ptime.Text = PausePrefix + Number(RoundHalfEven(Timer)) + PauseSuffix;
                break;
            case PanelNames.GameOverPanel:
                OScoreText.Text = LostScorePrefix + Number(score);
                OTimeRemain.Text = LostTimeText;
                break;
            case PanelNames.SessionCompletePanel:
                EScoreText.Text = EndlessScorePrefixResult + Number(score);
                HighScoreText.Text = HighScorePrefix + Number(HighScore);
                StartStars(StarsForArrowsLeft(WeaponFire.ammo));
                break;
        }
    }

    /// <summary>The stars a won level earns with <paramref name="secondsLeft"/> on the clock.</summary>
    public static int StarsForTimeLeft(float secondsLeft) =>
        secondsLeft > ThreeStarTime ? 3 : secondsLeft > TwoStarTime ? 2 : secondsLeft > OneStarTime ? 1 : 0;

    /// <summary>The stars an endless round earns with <paramref name="arrowsLeft"/> arrows left.</summary>
    public static int StarsForArrowsLeft(int arrowsLeft) =>
        arrowsLeft > ThreeStarArrows ? 3 : arrowsLeft > TwoStarArrows ? 2 : arrowsLeft > OneStarArrows ? 1 : 0;

    /// <summary>After a level is won: the won panel, or the rating request after 15, 25, 35, or the final display after 45.</summary>
    public IEnumerator Complete()
    {
        yield return CompleteWait;
        switch (LevelSelection.LevelSelected)
        {
            case 15:
            case 25:
            case 35:
                // One rating request per scene load; later instances leave the request shown.
                if (togel)
                {
                    PanelSelect(PanelNames.ReviewPanel);
                    togel = false;
                }

                break;
            case 45:
                FinalLevel.SetActive(true);
                // The final display carries the result; the won panel shown later goes without them.
                CScoreText.Enabled = false;
                CTimeRemain.Enabled = false;
                break;
            default:
                PanelSelect(PanelNames.LevelCompletePanel);
                break;
        }
    }

    /// <summary>
    /// After the clock or the arrows ran out: the lost panel, or the won panel if the goal has been
    /// reached by the end of the wait (an arrow landing meanwhile still counts).
    /// </summary>
    public IEnumerator Over()
    {
        yield return OverWait;
        // Whichever end sound comes first plays; it does not follow the outcome.
        PlayEndSoundOnce(GameOverSound);
        PanelSelect(score < GoalScore ? PanelNames.GameOverPanel : PanelNames.LevelCompletePanel);
    }

    /// <summary>After the endless clock ran out: the rating request the first time, under it the endless result.</summary>
    public IEnumerator SeessionComplete()
    {
        yield return SessionWait;
        if (togel)
        {
            ReviewPanelArcadeLevel.SetActive(true);
            togel = false;
        }

        PanelSelect(PanelNames.SessionCompletePanel);
    }

    public IEnumerator OneStar()
    {
        yield return StarWait;
        star[0].SetActive(true);
    }

    public IEnumerator TwoStar()
    {
        yield return StarWait;
        star[0].SetActive(true);
        yield return StarWait;
        star[1].SetActive(true);
    }

    public IEnumerator ThreeStar()
    {
        yield return StarWait;
        star[0].SetActive(true);
        yield return StarWait;
        star[1].SetActive(true);
        yield return StarWait;
        star[2].SetActive(true);
    }

    private void StartStars(int stars)
    {
        switch (stars)
        {
            case 3:
                StartRoutine(nameof(ThreeStar));
                break;
            case 2:
                StartRoutine(nameof(TwoStar));
                break;
            case 1:
                StartRoutine(nameof(OneStar));
                break;
        }
    }
}
