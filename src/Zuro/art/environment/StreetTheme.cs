/*
 * Supplies the colours, switches and seed that tell one band's street from another's. ForBand
 * turns a band number into a shared theme: the first five bands are defined here, the later ones
 * in OnwardStreets. The scene's layers then read that theme, and WeatherOverlay takes its mood and
 * seed from it. Wall and Accent let callers pick from the two palettes with any integer, whatever
 * the palette's length.
 */
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Colours and switches of one band's street, read by every layer of its scene.</summary>
internal sealed record StreetTheme
{
    /// <summary>
    /// Decides more than colour: WeatherOverlay.For switches on it to choose rain, embers, snow,
    /// dust or nothing.
    /// </summary>
    public required StreetMood mood { get; init; }
    /// <summary>
    /// Feeds the random generator that lays out the weather's motes, so changing it moves them all.
    /// </summary>
    public required int seed { get; init; }
    public required Color skyTop { get; init; }
    public required Color skyMid { get; init; }
    public required Color skyLow { get; init; }
    public required Color far { get; init; }
    public required Color farLit { get; init; }
    public required Color haze { get; init; }
    /// <summary>
    /// Needs at least one entry, because Wall takes a remainder by its length. The init accessor
    /// protects only the reference: writing to an element would recolour the street for every
    /// holder of this shared theme.
    /// </summary>
    public required Color[] walls { get; init; }
    public required Color glass { get; init; }
    public required Color windowLit { get; init; }
    public required float litShare { get; init; }
    public required Color[] accents { get; init; }
    public required Color walk { get; init; }
    public required Color road { get; init; }
    public required Color marking { get; init; }
    public required Color lamp { get; init; }
    /// <summary>
    /// Set separately from daylight, since no threshold would give it: the night market at 0.35 has
    /// lamps on, the inferno at 0.4 has them off, and the industrial street at 0.55 has them on.
    /// </summary>
    public required bool lampsOn { get; init; }
    public required Color cloudTint { get; init; }

    /// <summary>Direct light on the walls: 1 in sunshine, low at night.</summary>
    public required float daylight { get; init; }

    /// <summary>
    /// C#'s remainder keeps the sign of i, so the length is added and the remainder taken again.
    /// With four walls, -1 gives -1, then 3, the last wall; 5 gives 1.
    /// </summary>
    public Color Wall(int i) => walls[(i % walls.Length + walls.Length) % walls.Length];

    /// <summary>
    /// Wraps as Wall does, but by its own length: with the industrial street's three accents, 3
    /// returns the first, while downtown's four give the fourth.
    /// </summary>
    public Color Accent(int i) => accents[(i % accents.Length + accents.Length) % accents.Length];

    /// <summary>
    /// Clamping first means a negative band gets Downtown and one past the end gets the last band's
    /// street, so no number throws. The discard arm takes 8 and anything higher, so a new band
    /// needs its own arm before it.
    /// </summary>
    public static StreetTheme ForBand(int band) => Math.Clamp(band, 0, Backgrounds.BandCount - 1) switch
    {
        0 => Downtown,
        1 => Docks,
        2 => NightMarket,
        3 => Industrial,
        4 => Inferno,
        5 => OnwardStreets.Snow,
        6 => OnwardStreets.Boardwalk,
        7 => OnwardStreets.Desert,
        _ => OnwardStreets.Metro,
    };

    /// <summary>
    /// Built once, when the type is initialised, and handed out by reference on each ForBand call.
    /// Full daylight goes with the smallest litShare of the five themes here, 0.05.
    /// </summary>
    static readonly StreetTheme Downtown = new()
    {
        mood = StreetMood.Downtown, seed = 11,
        skyTop = Palette.DowntownSkyTop, skyMid = Palette.Mix(Palette.DowntownSkyTop, Palette.DowntownSkyLow, 0.55f),
        skyLow = Palette.DowntownSkyLow,
        far = Palette.DowntownFar, farLit = Palette.Lighten(Palette.DowntownFar, 0.35f),
        haze = Palette.DowntownSkyLow,
        walls = [Palette.DowntownWallA, Palette.DowntownWallB, Palette.DowntownWallC, Color.Hex(0xD9A56A)],
        glass = Color.Hex(0x8CC4E4), windowLit = Color.Hex(0xFFF0C0), litShare = 0.05f,
        accents = [Palette.DowntownAccent, Palette.HeroSecondary, Color.Hex(0x3F9E6A), Palette.BarrierRed],
        walk = Palette.DowntownWalk, road = Palette.DowntownRoad, marking = Color.Hex(0xF3E9D2),
        lamp = Palette.LampGlow, lampsOn = false, cloudTint = Color.white, daylight = 1f,
    };

    /// <summary>
    /// The far lights take the sun's colour here instead of a lightened far colour as downtown, and
    /// the haze is mixed from the middle and low sky so it sits between them.
    /// </summary>
    static readonly StreetTheme Docks = new()
    {
        mood = StreetMood.Docks, seed = 23,
        skyTop = Palette.DocksSkyTop, skyMid = Palette.DocksSkyMid, skyLow = Palette.DocksSkyLow,
        far = Palette.DocksFar, farLit = Palette.DocksSun, haze = Palette.Mix(Palette.DocksSkyMid, Palette.DocksSkyLow, 0.5f),
        walls = [Palette.DocksWallA, Palette.DocksWallB, Color.Hex(0x8C6A4F)],
        glass = Color.Hex(0xF0A070), windowLit = Color.Hex(0xFFD58A), litShare = 0.25f,
        accents = [Palette.DocksContainerA, Palette.DocksContainerB, Palette.DocksContainerC, Color.Hex(0x5C7F4A)],
        walk = Palette.DocksWalk, road = Palette.DocksRoad, marking = Color.Hex(0xF2C46D),
        lamp = Color.Hex(0xFFCF7A), lampsOn = true, cloudTint = Color.Hex(0xFFD9C2), daylight = 0.75f,
    };

    /// <summary>
    /// Has the lowest daylight and the highest litShare of the themes in this class, so the two
    /// have to be tuned together.
    /// </summary>
    static readonly StreetTheme NightMarket = new()
    {
        mood = StreetMood.NightMarket, seed = 37,
        skyTop = Palette.NeonSkyTop, skyMid = Palette.Mix(Palette.NeonSkyTop, Palette.NeonSkyLow, 0.5f), skyLow = Palette.NeonSkyLow,
        far = Palette.NeonFar, farLit = Palette.NeonWindow, haze = Color.Hex(0x5A2A6E),
        walls = [Palette.NeonWallA, Palette.NeonWallB, Color.Hex(0x26304F)],
        glass = Color.Hex(0x1A1838), windowLit = Palette.NeonWindow, litShare = 0.45f,
        accents = [Palette.NeonPink, Palette.NeonCyan, Palette.NeonLime, Palette.NeonLantern],
        walk = Palette.NeonWalk, road = Palette.NeonRoad, marking = Color.Hex(0xC9C0E0),
        lamp = Color.Hex(0xFFE0B0), lampsOn = true, cloudTint = Color.Hex(0x7D6A9E), daylight = 0.35f,
    };

    /// <summary>
    /// Its mood also brings rain, whose drops are scattered from this seed.
    /// </summary>
    static readonly StreetTheme Industrial = new()
    {
        mood = StreetMood.Industrial, seed = 41,
        skyTop = Palette.RainSkyTop, skyMid = Palette.Mix(Palette.RainSkyTop, Palette.RainSkyLow, 0.6f), skyLow = Palette.RainSkyLow,
        far = Palette.RainFar, farLit = Palette.RainSodium, haze = Palette.RainSkyLow,
        walls = [Palette.RainWallA, Palette.RainWallB, Color.Hex(0x7A7060)],
        glass = Color.Hex(0x5E7480), windowLit = Palette.RainSodium, litShare = 0.15f,
        accents = [Palette.RainHazard, Color.Hex(0x3C6E8F), Color.Hex(0xA8432F)],
        walk = Palette.RainWalk, road = Palette.RainRoad, marking = Color.Hex(0xE2D9A8),
        lamp = Palette.RainSodium, lampsOn = true, cloudTint = Color.Hex(0xAEB6BC), daylight = 0.55f,
    };

    /// <summary>
    /// The lamp colour is still given although lampsOn is false, because the property is required.
    /// </summary>
    static readonly StreetTheme Inferno = new()
    {
        mood = StreetMood.Inferno, seed = 53,
        skyTop = Palette.InfernoSkyTop, skyMid = Palette.InfernoSkyMid, skyLow = Palette.InfernoSkyLow,
        far = Palette.InfernoFar, farLit = Palette.InfernoFire, haze = Color.Hex(0xB53A1E),
        walls = [Palette.InfernoWallA, Palette.InfernoWallB, Color.Hex(0x45302A)],
        glass = Color.Hex(0x2A1416), windowLit = Palette.InfernoFire, litShare = 0.35f,
        accents = [Palette.InfernoFire, Palette.InfernoEmber, Color.Hex(0x8C2A22)],
        walk = Palette.InfernoWalk, road = Palette.InfernoRoad, marking = Color.Hex(0xC98A5A),
        lamp = Palette.InfernoEmber, lampsOn = false, cloudTint = Color.Hex(0x6E3A36), daylight = 0.4f,
    };
}
