/*
 * Stages an advert's load and showing can be in.
 */
namespace Zuro.Engine.Services;

internal enum AdState
{
    /// <summary>
    /// Zero, so an unset field starts here.
    /// </summary>
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Shown,
}
