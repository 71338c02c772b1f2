/*
 * Lays out and paints the mid-ground buildings of one street. The constructor calls Lay, which
 * cycles through the plan for the theme's mood and fixes each plot's width, roof line and variant;
 * Paint then hands each plot to the painter for its kind. Both draw from generators seeded by the
 * theme, and DockDistance calls Lay again to find the same plots, so the layout must depend on the
 * theme alone.
 */
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The mid-ground row of buildings standing on the back of the sidewalk. The plots fill one
/// period exactly, edge to edge, so the row runs on seamlessly across tiled copies.
/// </summary>
internal sealed class BuildingRow : ISceneLayer
{
    readonly StreetTheme theme;

    public BuildingRow(StreetTheme theme)
    {
        this.theme = theme;
        lots = Lay(theme);
    }

    public IReadOnlyList<BuildingLot> lots { get; }

    public void Paint(Painter painter)
    {
        for (var i = 0; i < lots.Count; i++)
        {
            var lot = lots[i];
            // Each plot gets its own generator, for example 61 * 101 + 2 * 7 + 3 = 6178 for the
            // third plot under seed 61, so a change in one building's number of draws leaves its
            // neighbours alone.
            var rng = SeededRandom.Scrambled(theme.seed * 101 + i * 7 + 3);
            switch (lot.kind)
            {
                case LotKind.Shop: ShopFront.Paint(painter, theme, lot, ref rng); break;
                case LotKind.Warehouse: DockYard.Warehouse(painter, theme, lot, ref rng); break;
                case LotKind.Containers: DockYard.Containers(painter, theme, lot, ref rng); break;
                case LotKind.Quay: DockYard.Quay(painter, theme, lot); break;
                case LotKind.MarketHouse: MarketHouse.Paint(painter, theme, lot, ref rng); break;
                case LotKind.Factory: FactoryFront.Factory(painter, theme, lot, ref rng); break;
                case LotKind.Yard: FactoryFront.Yard(painter, theme, lot, ref rng); break;
                case LotKind.Ruin: RuinFront.Ruin(painter, theme, lot, ref rng); break;
                case LotKind.Rubble: RuinFront.Rubble(painter, theme, lot, ref rng); break;
                default: OnwardStreets.Lot(painter, theme, lot, ref rng); break;
            }
        }
        if (theme.mood == StreetMood.NightMarket) MarketHouse.LanternStrings(painter, theme, lots);
    }

    /// <summary>Lays plots from the left edge to the right edge; the last plot takes whatever is left.</summary>
    internal static List<BuildingLot> Lay(StreetTheme theme)
    {
        var plan = Plan(theme.mood);
        var rng = SeededRandom.Scrambled(theme.seed);
        var lots = new List<BuildingLot>();
        var x = StreetLayout.Left;
        // Rounding can leave x a hair short of the right edge; the tolerance stops that sliver
        // from becoming a plot.
        for (var i = 0; StreetLayout.Right - x > 1e-3f; i++)
        {
            var (kind, minW, maxW, minTop, maxTop) = plan[i % plan.Length];
            var width = rng.Range(minW, maxW);
            var left = StreetLayout.Right - x;
            // Avoids a last plot under 1.4 wide. With 4.0 left and 2.8 drawn, only 1.2 would
            // remain, so this plot takes all 4.0; with 4.5 left, 1.7 remains and goes to the next
            // plot.
            if (left - width < 1.4f) width = left;
            lots.Add(new BuildingLot(x, width, rng.Range(minTop, maxTop), kind, rng.Range(0, 8)));
            x += width;
        }
        return lots;
    }

    static (LotKind kind, float minW, float maxW, float minTop, float maxTop)[] Plan(StreetMood mood) => mood switch
    {
        StreetMood.Downtown => [(LotKind.Shop, 2.3f, 3.2f, -0.8f, 0.7f)],
        StreetMood.Docks =>
        [
            (LotKind.Warehouse, 3.0f, 3.5f, -1.0f, -0.5f), (LotKind.Quay, 2.0f, 2.4f, -1.3f, -1.3f),
            (LotKind.Containers, 2.0f, 2.4f, -1.3f, -1.3f),
        ],
        StreetMood.NightMarket => [(LotKind.MarketHouse, 2.0f, 2.8f, -0.9f, 0.9f)],
        StreetMood.Industrial => [(LotKind.Factory, 3.0f, 3.8f, -0.9f, 0.3f), (LotKind.Yard, 1.8f, 2.3f, -1.3f, -1.3f)],
        StreetMood.Inferno => [(LotKind.Ruin, 2.3f, 3.0f, -0.9f, 0.6f), (LotKind.Ruin, 2.0f, 2.6f, -1.0f, 0.2f), (LotKind.Rubble, 1.6f, 2.0f, -1.3f, -1.3f)],
        _ => OnwardStreets.Plan(mood),
    };
}
