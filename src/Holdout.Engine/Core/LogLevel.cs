/*
 * Log severities, rising from zero without gaps because Log compares them and indexes names by
 * value.
 */
namespace Holdout.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
