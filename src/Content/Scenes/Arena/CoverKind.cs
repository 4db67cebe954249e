namespace Content.Scenes.Arena;

/// <summary>The kinds of static cover an arena can be furnished with.</summary>
public enum CoverKind
{
    Crate,
    CrateStack,
    Pillar,
    ScrapPile,
    CarHulk,
    Barrels,
    Furnace,
    SteelBeam,
    Rock,
    Boulder,
    Ruin,
}
