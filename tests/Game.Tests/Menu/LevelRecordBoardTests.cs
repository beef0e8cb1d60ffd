/*
 * Checks what the level buttons show for stored level records, on a small menu scene built in
 * code. Each test makes a Board, whose constructor writes the records, starts the runtime and runs
 * one frame. Shown then reads a button's view back as a text and three characters, so one
 * comparison covers label and stars. Disposing the Board disposes its runtime.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

public sealed class LevelRecordBoardTests : GameTest
{
    [Fact]
    public void Each_level_button_shows_its_stars_and_best_score_and_an_unplayed_level_neither()
    {
        using var board = new Board(prefs =>
        {
            // Records are keyed by stage times ten plus level, so 11 is read back as (1, 1) and 41
            // as (4, 1).
            LevelRecords.Keep(prefs, 11, new LevelRecord(30, 3, 12f));
            LevelRecords.Keep(prefs, 12, new LevelRecord(18, 0, 0f));
            LevelRecords.Keep(prefs, 41, new LevelRecord(65, 2, 7f));
        });

        Assert.Equal(("BEST 30", "***"), board.Shown(1, 1));
        // A played level without stars differs from an unplayed one: 18 points and no stars draw
        // three dim stars, while a missing record draws none and switches the label off.
        Assert.Equal(("BEST 18", "ooo"), board.Shown(1, 2));
        Assert.Equal(("", "   "), board.Shown(1, 3));
        Assert.Equal(("BEST 65", "**o"), board.Shown(4, 1));
        Assert.Equal(("", "   "), board.Shown(4, 5));
    }

    [Fact]
    public void A_level_button_without_a_record_view_is_reported()
    {
        using var board = new Board(_ => { }, withoutViewAt: (2, 3));

        Assert.Contains(board.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Level23' carries no record view"));
    }

    /// <summary>A menu of four stages of five level buttons, each with a record view of three stars and a label, and the board beside them.</summary>
    private sealed class Board : IDisposable
    {
        /// <summary>
        /// Filled by Build while the scene loads, so Shown works once the constructor has called
        /// Start.
        /// </summary>
        private readonly SceneObject[][] buttons = new SceneObject[4][];

        public Board(Action<PreferenceStore> records, (int Stage, int Level)? withoutViewAt = null)
        {
            Runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Menu", Build)]) });
            // Records go into the store before the scene is loaded, so they are there when the
            // board first runs.
            records(Runtime.Prefs);
            Runtime.Start();
            Runtime.Step(1f / 60f);

            void Build(Runtime r)
            {
                var menu = r.Scenes.Create("MenuManager");
                menu.AddComponent<LevelSelection>();
                var records = menu.AddComponent<LevelRecordBoard>();
                for (int stage = 1; stage <= 4; stage++)
                {
                    buttons[stage - 1] = new SceneObject[5];
                    for (int level = 1; level <= 5; level++)
                    {
                        var button = r.Scenes.Create($"Level{stage}{level}");
                        button.AddComponent<Button>();
                        buttons[stage - 1][level - 1] = button;
                        // With withoutViewAt null this comparison is true for each pair, so each
                        // button gets its view; a given pair leaves out just that one.
                        if (withoutViewAt != (stage, level))
                        {
                            var view = r.Scenes.Create("Record", button).AddComponent<LevelRecordView>();
                            view.stars = [.. Enumerable.Range(0, 3).Select(i => r.Scenes.Create($"Star{i}", view.SceneObject).AddComponent<Image>())];
                            view.best = r.Scenes.Create("Best", view.SceneObject).AddComponent<Label>();
                        }
                    }
                }

                records.S1Level = buttons[0];
                records.S2Level = buttons[1];
                records.S3Level = buttons[2];
                records.S4Level = buttons[3];
            }
        }

        public Runtime Runtime { get; }

        /// <summary>The best score's text and the stars as drawn: '*' lit, 'o' dim, ' ' not drawn.</summary>
        public (string Best, string Stars) Shown(int stage, int level)
        {
            var view = buttons[stage - 1][level - 1].GetComponentInChildren<LevelRecordView>()!;
            // Enabled is looked at before the sprite, so a star that is switched off reads as a
            // space whatever sprite it holds.
            string stars = new([.. view.stars.Select(s => !s.Enabled ? ' ' : s.Sprite == Sprite.Star ? '*' : 'o')]);
            return (view.best.Enabled ? view.best.Text : "", stars);
        }

        public void Dispose() => Runtime.Dispose();
    }
}
