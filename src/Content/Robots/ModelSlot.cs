namespace Content.Robots;

/// <summary>Which material a part of a model is drawn with.</summary>
internal enum ModelSlot
{
    /// <summary>The part's own colour (a bot's chassis takes another one).</summary>
    Paint = 0,

    /// <summary>Metal, rubber and details: coloured by the model itself.</summary>
    Trim = 1,

    /// <summary>Lights, lenses and energy: they glow in the part's glow colour.</summary>
    Glow = 2,
}
