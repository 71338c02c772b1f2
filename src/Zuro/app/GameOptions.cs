namespace Zuro;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? dataDir { get; init; }
    public string adsMode { get; init; } = "normal";
    public string? exportSoundsDir { get; init; }
    public int? demoLevel { get; init; }
    public int exitAfterFrames { get; init; }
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

    /// <summary>With a demo: the bot plays a survival run.</summary>
    public bool survival { get; init; }

    /// <summary>The replay is a kept run watched with the watching controls (and never a verdict).</summary>
    public bool watch { get; init; }
    /// <summary>
    /// In a window, a replay's recorded opening size overrides width and height.
    /// </summary>
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
}
