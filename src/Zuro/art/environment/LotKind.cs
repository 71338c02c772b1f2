namespace Zuro.Art;

/// <summary>What stands on a plot of the mid-ground row.</summary>
internal enum LotKind
{
    Shop,
    Warehouse,
    Containers,
    Quay,
    MarketHouse,
    Factory,
    Yard,
    Ruin,
    Rubble,
    Gable,
    Kiosk,
    Pier,
    Adobe,
    Saloon,
    Tenement,
    Station,
}
