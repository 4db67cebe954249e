namespace Engine.UI.Sprites;

public enum SpriteShapeKind
{
    /// <summary>Axis-aligned box from A (top left) to B (bottom right), optionally with rounded corners, a gradient or only an outline.</summary>
    Box,

    /// <summary>Ellipse centred on A with radii B; an outline when Thickness is set; a radial gradient towards Color2.</summary>
    Ellipse,

    /// <summary>Part of a ring centred on A, radii B.X (inner) to B.Y (outer), from StartAngle to EndAngle degrees clockwise from +X.</summary>
    Arc,

    /// <summary>A segment from A to B with round ends, Thickness wide.</summary>
    Line,

    /// <summary>A filled polygon (even-odd rule) through Points.</summary>
    Polygon,
}
