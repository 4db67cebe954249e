/*
 * Converts an engine colour to raylib's, channel by channel through Color.ToByte.
 */
using Engine.Graphics;

namespace Engine.Desktop;

internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
}
