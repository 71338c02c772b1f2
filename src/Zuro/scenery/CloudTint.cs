namespace Zuro;

/// <summary>Tints a cloud to the sky of the level's band: white by day, glowing at dusk, dim at night, sooty over fire.</summary>
public sealed class CloudTint : Behaviour
{
    static readonly Color[] ByBand =
    {
        Color.white,
        new(1f, 0.8f, 0.7f),
        new(0.42f, 0.4f, 0.6f, 0.8f),
        new(0.66f, 0.68f, 0.72f),
        new(0.5f, 0.24f, 0.2f, 0.9f),
        // Past level 50: snow, the boardwalk, the desert at dusk, the metro at night.
        new(0.92f, 0.95f, 1f),
        new(1f, 1f, 1f, 0.95f),
        new(0.95f, 0.62f, 0.55f),
        new(0.3f, 0.36f, 0.34f, 0.75f),
    };

    public static Color For(int band) => ByBand[Math.Clamp(band, 0, ByBand.Length - 1)];

    // On waking, not at Start: a cloud made during a frame is drawn in that frame, before its first Start.
    protected override void Awake()
    {
        var manager = Manager.current;
        if (manager == null) return;
        var look = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        if (look != null) look.color = For(Manager.BackgroundIndexFor(manager.levelNo));
    }
}
