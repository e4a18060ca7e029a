/*
 * Severity of a log line, from which Debug.Write picks the printed tag.
 */
namespace Kyrel.Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
