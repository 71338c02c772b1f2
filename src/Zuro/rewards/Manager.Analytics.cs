namespace Zuro;

// Progression events: one start per level played, then one complete or one fail.
public sealed partial class Manager
{
    const string SceneProgression = "Game-play Scene";

    void ReportLevelStart()
    {
        LocalAnalytics.game?.Initialize();
        RecordProgression(ProgressionStatus.Start);
    }

    void RecordProgression(ProgressionStatus status) =>
        LocalAnalytics.game?.AddProgressionEvent(status, SceneProgression, "Level No.: " + levelNo);
}
