using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// The 3D scene is handed to the driver before the interface is drawn, so a software renderer paints
/// it meanwhile: that needs the driver's flush to be found (the window tests' pictures hold that a
/// frame drawn with it is whole).
/// </summary>
public sealed class DriverFlushTests
{
    [SkippableFact]
    public void The_drivers_flush_is_found()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The OpenGL library is looked up here on Linux.");

        Assert.True(DriverFlush.Available);
    }
}
