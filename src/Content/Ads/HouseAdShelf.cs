using Bowshot.AdNetworks;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// What the house networks advertise: the game itself. Each load takes the next of three ads in
/// turn, written from the player's progress at that moment: endless mode, the next stage to open,
/// and the best score.
/// </summary>
internal sealed class HouseAdShelf(PreferenceStore prefs)
{
    private int served;

    public HouseAd Next() => (served++ % 3) switch
    {
        0 => Endless(),
        1 => NextStage(),
        _ => BestScore(),
    };

    private static HouseAd Endless() => new(
        "ENDLESS MODE",
        "200 arrows, 100 seconds, two ranges. How high can you go? Start it from the menu.",
        Palette.Success,
        Sprite.Crosshair);

    private HouseAd NextStage()
    {
        for (int stage = 2; stage <= LevelNumbers.Stages; stage++)
        {
            if (!PreferenceKeys.IsSet(prefs.GetInt(PreferenceKeys.StageUnlock(stage))))
            {
                int opener = (stage - 1) * 10 + LevelNumbers.LevelsPerStage;
                return new HouseAd($"STAGE {stage} AWAITS", $"Win level {opener} to open stage {stage} and its new targets.", Palette.Action, Sprite.Lock);
            }
        }

        return new HouseAd("EVERY STAGE IS OPEN", "All four ranges are yours. Can you take three stars on all twenty levels?", Palette.Action, Sprite.Star);
    }

    private HouseAd BestScore()
    {
        int best = prefs.GetInt(PreferenceKeys.HighScore);
        return best > 0
            ? new HouseAd($"BEST SCORE {best}", "Beat it in any level or in endless mode.", Palette.Gold, Sprite.Trophy)
            : new HouseAd("NO BEST SCORE YET", "Every point you score in a level or in endless mode counts.", Palette.Gold, Sprite.Trophy);
    }
}
