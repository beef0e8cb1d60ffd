namespace Bowshot.Engine;

/// <summary>How much a developer log line matters: information stays in the log, warnings and errors also reach the console.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
