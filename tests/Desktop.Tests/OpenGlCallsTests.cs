using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// The renderer hands the 3D scene to the driver before the interface is drawn and clears only the
/// depth buffer when the sky paints what the scene leaves: both need the OpenGL library's calls to be
/// found (the window tests' pictures hold that frames drawn with them are whole).
/// </summary>
public sealed class OpenGlCallsTests
{
    [SkippableFact]
    public void The_drivers_calls_are_found()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The OpenGL library is looked up here on Linux.");

        Assert.True(OpenGlCalls.Available);
    }
}
