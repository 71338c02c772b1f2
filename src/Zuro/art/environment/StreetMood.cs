namespace Zuro.Art;

/// <summary>The light and place of a level band's street.</summary>
internal enum StreetMood
{
    Downtown,
    Docks,
    NightMarket,
    Industrial,
    Inferno,
    Snow,
    Boardwalk,
    Desert,
    Metro,
}
