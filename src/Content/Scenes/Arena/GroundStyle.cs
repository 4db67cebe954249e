namespace Content.Scenes.Arena;

/// <summary>How an arena's floor is laid.</summary>
public enum GroundStyle
{
    /// <summary>Square tiles in two or more shades with thin seams.</summary>
    Tiles,

    /// <summary>Large steel plates with hazard stripes along the walkways.</summary>
    Plates,

    /// <summary>Rippled sand in soft, irregular patches.</summary>
    Sand,
}
