/*
 * Names every fixed colour once as a static read-only field, grouped by what it paints: outlines,
 * fighters, UI, warnings, projectiles, props and the five street bands. Each field is built from
 * its own literal and reads no other field, so their order is free, but a dark or hot variant does
 * not follow when its base colour is changed. Mix, Darken and Lighten derive further shades
 * without touching the stored ones. Darken scales each channel towards 0 and Lighten closes part
 * of the gap to 1: with amount 0.25, a channel of 0.8 becomes 0.6 or 0.85. Neither clamps, so
 * amounts belong between 0 and 1.
 */
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The game's named colours. Every piece of art takes its colours from here so the five
/// streets, the fighters and the UI read as one game.
/// </summary>
public static class Palette
{
    // ---- ink and paper ---------------------------------------------------------------------

    /// <summary>Outline colour of foreground objects and glyphs.</summary>
    public static readonly Color Ink = Color.Hex(0x1A1726);
    public static readonly Color InkSoft = Color.Hex(0x3A3550);
    public static readonly Color Paper = Color.Hex(0xF6F1E7);
    /// <summary>
    /// Black at 28% opacity, so with ordinary alpha blending the ground under it keeps 72% of its
    /// brightness.
    /// </summary>
    public static readonly Color Shadow = Color.Hex(0x000000, 0.28f);

    // ---- the hero's team -------------------------------------------------------------------

    public static readonly Color HeroPrimary = Color.Hex(0xD62839);
    /// <summary>
    /// A literal of its own, not a Darken of HeroPrimary: red keeps 142 of 214 (66%) but green only
    /// 21 of 40 (53%). Edit the two together.
    /// </summary>
    public static readonly Color HeroPrimaryDark = Color.Hex(0x8E1526);
    public static readonly Color HeroSecondary = Color.Hex(0x1F3A70);
    public static readonly Color HeroTrim = Color.Hex(0xF4C145);
    public static readonly Color HeroSkin = Color.Hex(0xE7B08A);
    /// <summary>
    /// Red keeps 85% of HeroSkin while green and blue keep 77%, so shaded skin turns warmer instead
    /// of grey.
    /// </summary>
    public static readonly Color HeroSkinShade = Color.Hex(0xC4876A);
    public static readonly Color HeroHair = Color.Hex(0x2A1E1B);

    // ---- the thugs -------------------------------------------------------------------------

    public static readonly Color ThugJacket = Color.Hex(0x4E5B4A);
    public static readonly Color ThugDenim = Color.Hex(0x3C4C6B);
    public static readonly Color ThugHood = Color.Hex(0x6B3E75);
    /// <summary>
    /// Only 12 to 15 steps per channel above Ink, so an Ink outline hardly shows against it; shapes
    /// in this colour need a lighter neighbour to read.
    /// </summary>
    public static readonly Color ThugBoss = Color.Hex(0x262335);

    // ---- UI --------------------------------------------------------------------------------

    public static readonly Color UiPanel = Color.Hex(0x1F2237);
    /// <summary>
    /// Nearly twice as bright as UiPanel in each channel (31 to 59 in red), which lets a thin edge
    /// stand out.
    /// </summary>
    public static readonly Color UiPanelEdge = Color.Hex(0x3B4266);
    /// <summary>
    /// Lies between UiPanel and UiPanelEdge in each channel, so a button shows on the panel without
    /// outshining its border.
    /// </summary>
    public static readonly Color UiButton = Color.Hex(0x2C3152);
    public static readonly Color UiButtonHot = Color.Hex(0x3D4473);
    public static readonly Color UiAccent = Color.Hex(0x2EC4B6);
    /// <summary>
    /// Changes hue from teal to orange, where UiButtonHot only brightens its base, so the two hot
    /// states do not look alike.
    /// </summary>
    public static readonly Color UiAccentHot = Color.Hex(0xFF9F1C);
    public static readonly Color UiText = Color.Hex(0xF7F5EE);
    public static readonly Color UiTextDim = Color.Hex(0xA3A8C3);
    /// <summary>
    /// The last step of a ladder from UiText through UiTextDim: red falls from 247 to 163 to 93.
    /// Keep that order, or disabled items will look active.
    /// </summary>
    public static readonly Color UiDisabled = Color.Hex(0x5D6280);
    public static readonly Color Coin = Color.Hex(0xFFC83D);
    /// <summary>
    /// Blue drops to 36% of Coin's but red only to 83%, giving a deeper orange rather than a dull
    /// yellow.
    /// </summary>
    public static readonly Color CoinShade = Color.Hex(0xD48E16);
    public static readonly Color Health = Color.Hex(0xE63946);
    /// <summary>
    /// About a third of Health's red, so the two stay apart by brightness as well as by hue.
    /// </summary>
    public static readonly Color HealthBack = Color.Hex(0x4A1620);
    public static readonly Color Good = Color.Hex(0x6BCB4A);

    // ---- warnings --------------------------------------------------------------------------

    public static readonly Color WarningAmber = Color.Hex(0xFFB703);
    public static readonly Color WarningHot = Color.Hex(0xFF6B1A);
    /// <summary>
    /// Ends a ramp driven by green: 183 in WarningAmber, 107 in WarningHot, 32 here. The near-equal
    /// steps keep the three distinguishable.
    /// </summary>
    public static readonly Color WarningRed = Color.Hex(0xE5202E);
    public static readonly Color WarningHalo = Color.Hex(0xFFF6D8);

    // ---- projectiles -----------------------------------------------------------------------

    public static readonly Color FireWhite = Color.Hex(0xFFF8D6);
    public static readonly Color FireYellow = Color.Hex(0xFFD23F);
    public static readonly Color FireOrange = Color.Hex(0xFF8A1E);
    public static readonly Color FireRed = Color.Hex(0xE8401C);
    /// <summary>
    /// The coolest of the five fire colours. Green falls 248, 210, 138, 64, 22 from FireWhite to
    /// here, so a blend between neighbours stays inside the flame range.
    /// </summary>
    public static readonly Color FireDeep = Color.Hex(0xA3161A);
    public static readonly Color StoneLight = Color.Hex(0xB9B2A6);
    public static readonly Color StoneMid = Color.Hex(0x8A8276);
    /// <summary>
    /// The three stones sit roughly 45 steps apart, with red above green above blue, which keeps
    /// them warm.
    /// </summary>
    public static readonly Color StoneDark = Color.Hex(0x5A544C);

    // ---- street props ----------------------------------------------------------------------

    public static readonly Color BarrierRed = Color.Hex(0xE23B2E);
    public static readonly Color BarrierWhite = Color.Hex(0xF4F1EA);
    public static readonly Color MetalLight = Color.Hex(0xA9B4BE);
    public static readonly Color MetalMid = Color.Hex(0x76828F);
    /// <summary>
    /// The metals run the other way from the stones, with blue highest in each, so grey metal and
    /// grey stone differ even at similar brightness.
    /// </summary>
    public static readonly Color MetalDark = Color.Hex(0x4A5360);
    public static readonly Color LampGlow = Color.Hex(0xFFE29A);

    // ---- band 1: sunny afternoon downtown --------------------------------------------------

    public static readonly Color DowntownSkyTop = Color.Hex(0x4F9FE0);
    /// <summary>
    /// Lighter than the top of the sky, a rule that holds in all five bands.
    /// </summary>
    public static readonly Color DowntownSkyLow = Color.Hex(0xCFEAF7);
    public static readonly Color DowntownSun = Color.Hex(0xFFF4C8);
    public static readonly Color DowntownFar = Color.Hex(0x9DBAD3);
    public static readonly Color DowntownWallA = Color.Hex(0xC8674B);
    public static readonly Color DowntownWallB = Color.Hex(0xE9D4AE);
    public static readonly Color DowntownWallC = Color.Hex(0x6FA8A0);
    public static readonly Color DowntownAccent = Color.Hex(0xF2B134);
    public static readonly Color DowntownWalk = Color.Hex(0xC9C3B8);
    /// <summary>
    /// Darker than the walk beside it, as in each band; that contrast is what separates the road
    /// from the pavement.
    /// </summary>
    public static readonly Color DowntownRoad = Color.Hex(0x585B66);

    // ---- band 2: golden dusk by the docks --------------------------------------------------

    public static readonly Color DocksSkyTop = Color.Hex(0x5A3F7A);
    /// <summary>
    /// A stop of its own because an even mix of top and low would be a muted (172, 131, 120); this
    /// one is a redder (224, 122, 95).
    /// </summary>
    public static readonly Color DocksSkyMid = Color.Hex(0xE07A5F);
    public static readonly Color DocksSkyLow = Color.Hex(0xFFC876);
    public static readonly Color DocksSun = Color.Hex(0xFFE3A1);
    public static readonly Color DocksWater = Color.Hex(0x9C5F6E);
    public static readonly Color DocksFar = Color.Hex(0x8A5468);
    public static readonly Color DocksWallA = Color.Hex(0x7A5A58);
    public static readonly Color DocksWallB = Color.Hex(0x5E6E7D);
    public static readonly Color DocksContainerA = Color.Hex(0xC2553F);
    public static readonly Color DocksContainerB = Color.Hex(0x2F7F8C);
    public static readonly Color DocksContainerC = Color.Hex(0xD99A3A);
    public static readonly Color DocksWalk = Color.Hex(0xA6887C);
    public static readonly Color DocksRoad = Color.Hex(0x4D3F4D);

    // ---- band 3: neon night market ---------------------------------------------------------

    public static readonly Color NeonSkyTop = Color.Hex(0x0E0B26);
    public static readonly Color NeonSkyLow = Color.Hex(0x4B1C5E);
    public static readonly Color NeonMoon = Color.Hex(0xF3EFD9);
    /// <summary>
    /// Darker than NeonWallA, the reverse of downtown, where the far colour is a pale haze.
    /// </summary>
    public static readonly Color NeonFar = Color.Hex(0x231A44);
    public static readonly Color NeonWallA = Color.Hex(0x2D2550);
    public static readonly Color NeonWallB = Color.Hex(0x3A2440);
    /// <summary>
    /// The signs, lantern and windows each have a channel of 240 or more, while the two walls stay
    /// at 80 or below; that gap is what makes them glow.
    /// </summary>
    public static readonly Color NeonPink = Color.Hex(0xFF3FA4);
    public static readonly Color NeonCyan = Color.Hex(0x2FE6F0);
    public static readonly Color NeonLime = Color.Hex(0xB8F442);
    public static readonly Color NeonLantern = Color.Hex(0xFF5A3C);
    public static readonly Color NeonWindow = Color.Hex(0xFFD27A);
    public static readonly Color NeonWalk = Color.Hex(0x3E3656);
    public static readonly Color NeonRoad = Color.Hex(0x1E1A30);

    // ---- band 4: rainy industrial district -------------------------------------------------

    public static readonly Color RainSkyTop = Color.Hex(0x3E4A56);
    public static readonly Color RainSkyLow = Color.Hex(0x8A979E);
    public static readonly Color RainFar = Color.Hex(0x626F78);
    public static readonly Color RainWallA = Color.Hex(0x6B4F45);
    public static readonly Color RainWallB = Color.Hex(0x56626A);
    public static readonly Color RainHazard = Color.Hex(0xE8B62C);
    /// <summary>
    /// A warm orange against the band's grey-blue sky, so lamp light stands out without needing
    /// high contrast.
    /// </summary>
    public static readonly Color RainSodium = Color.Hex(0xFFB45E);
    public static readonly Color RainDrop = Color.Hex(0xD6E4EC);
    public static readonly Color RainWalk = Color.Hex(0x6C7375);
    public static readonly Color RainRoad = Color.Hex(0x33393F);

    // ---- band 5: burning red skyline, the final showdown -----------------------------------

    public static readonly Color InfernoSkyTop = Color.Hex(0x1C0A12);
    /// <summary>
    /// Green is 20 here, where an even mix of top and low would give 46, so the middle of the sky
    /// stays deep red instead of turning brown.
    /// </summary>
    public static readonly Color InfernoSkyMid = Color.Hex(0x6E1420);
    public static readonly Color InfernoSkyLow = Color.Hex(0xE0521F);
    /// <summary>
    /// Slightly lighter than the top of the sky but far darker than the low sky, so smoke reads as
    /// a silhouette near the horizon.
    /// </summary>
    public static readonly Color InfernoSmoke = Color.Hex(0x2A1418);
    public static readonly Color InfernoFar = Color.Hex(0x3A0F18);
    public static readonly Color InfernoWallA = Color.Hex(0x3B2226);
    public static readonly Color InfernoWallB = Color.Hex(0x2C2430);
    public static readonly Color InfernoFire = Color.Hex(0xFF7A1F);
    public static readonly Color InfernoEmber = Color.Hex(0xFFC04A);
    public static readonly Color InfernoWalk = Color.Hex(0x4A3236);
    public static readonly Color InfernoRoad = Color.Hex(0x231A1E);

    /// <summary>A colour moved towards another (for haze, shading and highlights).</summary>
    public static Color Mix(Color from, Color to, float t) => Color.Lerp(from, to, t);

    /// <summary>Darker by a factor (0 keeps it, 1 is black); alpha kept.</summary>
    public static Color Darken(Color c, float amount) => new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>Lighter towards white by a factor; alpha kept.</summary>
    public static Color Lighten(Color c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);
}
