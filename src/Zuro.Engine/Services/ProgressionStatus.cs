/*
 * Progression statuses, which LocalAnalytics writes as lower-cased member names, so renaming one
 * changes the log.
 */
namespace Zuro.Engine.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
