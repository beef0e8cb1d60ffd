namespace Bowshot.Engine.Desktop;

/// <summary>The window could not be opened: no display, or no usable OpenGL 3.3.</summary>
public sealed class DesktopUnavailableException(string message) : Exception(message);
