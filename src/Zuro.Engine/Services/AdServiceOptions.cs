namespace Zuro.Engine.Services;

/// <summary>How the local advert service behaves; testers switch its failures on from the command line.</summary>
public sealed class AdServiceOptions
{
    /// <summary>Seconds of real time a load takes before it completes.</summary>
    public double loadSeconds { get; set; } = 0.8;

    /// <summary>Seconds of real time the "video" plays.</summary>
    public double videoSeconds { get; set; } = 5.0;

    public bool failLoads { get; set; }
    public bool failShows { get; set; }
    public string rewardType { get; set; } = "coins";
    public double rewardAmount { get; set; } = 1;
}
