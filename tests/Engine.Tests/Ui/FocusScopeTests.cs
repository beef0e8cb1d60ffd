/*
 * Checks where keyboard and pad focus goes, and which back button gets pressed, when one focus
 * scope is shown over another. Each test builds its own Menu fixture, changes which objects are
 * active or clickable, drives input through the UiScene, and then reads Focused or a click
 * counter. Where a test shows or hides something, it runs a frame before looking, so that the
 * interface can react to the change. The menu and the dialog share one UiScene, which the fixture
 * owns and disposes.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class FocusScopeTests
{
    /// <summary>A menu (a scope with Play and Exit, Exit its back button) and a dialog scope over it (Yes, No), hidden until shown.</summary>
    private sealed class Menu : IDisposable
    {
        public Menu()
        {
            Ui = new UiScene();
            var menu = Ui.Box("Menu", Vector2.Zero, new Vector2(1920f, 1080f));
            MenuPanel = menu.AddComponent<Panel>();
            MenuPanel.FocusScope = true;
            (Play, _) = Ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(300f, 100f), menu);
            (Exit, ExitClicks) = Ui.CountingButton("Exit", new Vector2(100f, 300f), new Vector2(300f, 100f), menu);
            MenuPanel.BackButton = Exit;

            // Created after the menu and without a parent of its own, so it lies above the menu
            // and is its sibling rather than part of its scope.
            Dialog = Ui.Box("Dialog", new Vector2(600f, 200f), new Vector2(800f, 600f));
            DialogPanel = Dialog.AddComponent<Panel>();
            DialogPanel.FocusScope = true;
            DialogPanel.BlocksPointer = true;
            (Yes, _) = Ui.CountingButton("Yes", new Vector2(100f, 400f), new Vector2(250f, 100f), Dialog);
            (No, NoClicks) = Ui.CountingButton("No", new Vector2(450f, 400f), new Vector2(250f, 100f), Dialog);
            DialogPanel.BackButton = No;
            // Must come before the first frame: that frame then finds the menu as the only shown
            // scope and focuses Play, which the tests take as their starting point.
            Dialog.SetActive(false);
            Ui.Frame();
        }

        public UiScene Ui { get; }

        public Panel MenuPanel { get; }

        public SceneObject Dialog { get; }

        public Panel DialogPanel { get; }

        public Button Play { get; }

        public Button Exit { get; }

        public Button Yes { get; }

        public Button No { get; }

        public Func<int> ExitClicks { get; }

        public Func<int> NoClicks { get; }

        public Widget? Focused => Ui.Runtime.Ui.Focused;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_scope_that_comes_to_the_top_gives_its_first_widget_the_focus_and_gives_it_back_when_it_goes()
    {
        using var menu = new Menu();
        Assert.Same(menu.Play, menu.Focused);

        menu.Ui.Tap(Key.Tab);
        Assert.Same(menu.Exit, menu.Focused);
        menu.Dialog.SetActive(true);
        menu.Ui.Frame();
        Assert.Same(menu.Yes, menu.Focused);

        menu.Dialog.SetActive(false);
        menu.Ui.Frame();
        // Exit had the focus when the dialog opened, but the menu's first widget gets it: coming
        // back to the top starts the scope afresh.
        Assert.Same(menu.Play, menu.Focused);
    }

    /// <summary>
    /// Yes starts with the focus and No lies to its right in the same row. Tab and Right therefore
    /// reach No, while Left and Up find nothing in the dialog and leave the focus on Yes.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, "No")]
    [InlineData(Key.Right, "No")]
    [InlineData(Key.Left, "Yes")]
    [InlineData(Key.Up, "Yes")]
    public void Navigation_keeps_to_the_topmost_scope(Key key, string expected)
    {
        using var menu = new Menu();
        menu.Dialog.SetActive(true);
        menu.Ui.Frame();

        // From Yes, the menu's buttons lie up and to the left, behind the dialog: out of reach.
        menu.Ui.Tap(key);

        Assert.Equal(expected, menu.Focused!.SceneObject.Name);
    }

    [Fact]
    public void Tab_wraps_inside_the_scope()
    {
        using var menu = new Menu();
        menu.Dialog.SetActive(true);
        menu.Ui.Frame();

        // The dialog has two buttons, so the first Tab goes from Yes to No and the second has to
        // wrap back to Yes instead of going on to the menu.
        menu.Ui.Tap(Key.Tab);
        menu.Ui.Tap(Key.Tab);

        Assert.Same(menu.Yes, menu.Focused);
    }

    [Fact]
    public void Navigating_from_a_widget_outside_the_scope_starts_at_the_scopes_first_widget()
    {
        using var menu = new Menu();
        menu.Dialog.SetActive(true);
        menu.Ui.Frame();
        // Setting the focus from code is not navigation, so it can name a widget that the topmost
        // scope would keep out of reach.
        menu.Ui.Runtime.Ui.Focus(menu.Play);

        // Nothing of the dialog lies left of Play, yet the step lands inside the dialog.
        menu.Ui.Tap(Key.Left);

        Assert.Same(menu.Yes, menu.Focused);
    }

    /// <summary>
    /// With the dialog hidden the menu's Exit is pressed; with it shown, No is pressed instead;
    /// with it shown but No hidden, the key is used up and neither counter moves.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 0, 0)]
    public void Escape_presses_the_back_button_of_the_topmost_panel_that_has_one(bool dialogShown, bool noHidden, int exitClicks, int noClicks)
    {
        using var menu = new Menu();
        menu.Dialog.SetActive(dialogShown);
        menu.No.SceneObject.SetActive(!noHidden);
        menu.Ui.Frame();

        menu.Ui.Tap(Key.Escape);

        // The dialog's hidden back button is not pressed, nor does the menu's below take its place.
        Assert.Equal((exitClicks, noClicks), (menu.ExitClicks(), menu.NoClicks()));
    }

    [Fact]
    public void The_pads_east_button_is_a_back_key_but_an_unclickable_back_button_is_not_pressed()
    {
        using var menu = new Menu();
        // The press and the release take a frame each, and the pair counts as one click.
        menu.Ui.Frame(i => i.SetPadButton(PadButton.East, true));
        menu.Ui.Frame(i => i.SetPadButton(PadButton.East, false));
        Assert.Equal(1, menu.ExitClicks());

        menu.Exit.Interactable = false;
        menu.Ui.Tap(Key.Escape);
        // Still the one click from the pad above, so Escape added none while Exit was not
        // interactable.
        Assert.Equal(1, menu.ExitClicks());
    }

    [Fact]
    public void While_the_cursor_is_captured_escape_presses_no_back_button()
    {
        using var menu = new Menu();
        // Set after the fixture's first frame, so the menu is up with a working back button and
        // only the capture can stop Escape.
        menu.Ui.Input.CursorCaptured = true;

        menu.Ui.Tap(Key.Escape);

        Assert.Equal(0, menu.ExitClicks());
    }
}
