/*
 * Holds X11DisplayCheck.Problem to its contract: null means the display can be used, otherwise the
 * returned text gives the reason. Both tests skip outside Linux, and the second also needs DISPLAY
 * to be set.
 */
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>A display the window cannot use is refused with its reason before the window library is asked.</summary>
public sealed class X11DisplayCheckTests
{
    /// <summary>
    /// With an empty DISPLAY but a Wayland name, the reason must say that X is needed.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "needs X")]
    [InlineData(":6543", null, "The display :6543 could not be opened")]
    public void A_display_that_cannot_be_used_is_refused_with_the_reason(string? display, string? wayland, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are checked on Linux.");

        Assert.Contains(reason, X11DisplayCheck.Problem(display, wayland), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_display_the_tests_run_on_passes()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display), "No X display here.");

        Assert.Null(X11DisplayCheck.Problem(display, null));
    }
}
