namespace Zuro;

// The level's result for the Levels panel: won or not, the blows the hero took, the game time it lasted.
public sealed partial class Manager
{
    internal int hitsTaken;
    double levelStartedAt;

    void StartResultClock()
    {
        hitsTaken = 0;
        levelStartedAt = Time.timeAsDouble;
        LevelResults.Prepare();
    }

    void KeepResult(bool won)
    {
        var result = new LevelResult(won, hitsTaken, (float)(Time.timeAsDouble - levelStartedAt));
        LevelResults.Record(levelPlayed, result);
        runStats.seconds = result.seconds;
        RunRecords.OfferLevel(levelPlayed, result, runStats);
    }
}
