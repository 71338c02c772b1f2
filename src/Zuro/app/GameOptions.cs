/*
 * Holds one run's choices, fixed once built; Program.Main tests help, version and the exports
 * first, so any of those ends the run before play.
 */
namespace Zuro;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? dataDir { get; init; }
    public string adsMode { get; init; } = "normal";
    public string? exportSoundsDir { get; init; }
    public int? demoLevel { get; init; }
    /// <summary>
    /// Above zero also makes this a tool run, kept in a throw-away folder unless dataDir is set.
    /// </summary>
    public int exitAfterFrames { get; init; }
    /// <summary>
    /// Null means 7 for a gallery tour, otherwise a random seed.
    /// </summary>
    public int? seed { get; init; }
    public bool help { get; init; }
    public bool version { get; init; }
    public string? exportIconDir { get; init; }
    public string? soundFilesDir { get; init; }
    public bool uncapped { get; init; }
    public bool verbose { get; init; }
    public string? galleryDir { get; init; }
    public string? recordFile { get; init; }
    public string? replayFile { get; init; }
    public bool headless { get; init; }
    /// <summary>
    /// In a window, a replay's recorded opening size overrides width and height.
    /// </summary>
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
}
