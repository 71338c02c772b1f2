using Zuro.Engine.Services;

namespace Zuro;

/// <summary>
/// What the game keeps per run rather than in static fields: the scene singletons, the hit
/// events, the music and sound levels, the loaded settings and the run's services. One lives in
/// every world (the host's), so two hosts in one process never share any of it.
/// </summary>
internal sealed class GameState
{
    public static GameState current => World.current.Get<GameState>();

    public Manager? manager;
    public MenuManager? menuManager;
    public AdManagerMenuScene? adManager;
    public FBAnalytics? fbAnalytics;

    public Action<GameObject>? enemyHit;
    public Action<GameObject>? heroHit;
    public Action? smash;
    public Action<GameObject>? blocked;
    public Action<GameObject>? bossEntrance;

    public Vector2 screenBoundaries;
    public float musicValue = 1;
    public float soundValue = 1;
    public bool pointingUp;
    public int pointingSide;
    public string rewardedUnitId = "zuro-desktop-rewarded-video";
    public int? requestedLevel;

    public bool canDraw;
    public readonly Art.BackgroundSprite?[] backgrounds = new Art.BackgroundSprite?[Art.Backgrounds.BandCount];

    public GameSettings? settings;
    public LocalAnalytics? analytics;
    public DemoBot? demo;
    public Action<string>? saveStepReached;
    public int saveStamp;
    public ISaveDisk saveDisk = SaveDisk.Real;
    public SaveState? saveState;
}
