using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>A triangle corner as the lighting shader takes it: where it is in the world and the shade of its face.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct PlacedCorner(Vector3 Position, Vector4 Shade)
{
    public const int Stride = 28;
}
