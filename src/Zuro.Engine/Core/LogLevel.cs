namespace Zuro.Engine;

/// <summary>How much a log line matters: the console shows only lines at or above its level.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
