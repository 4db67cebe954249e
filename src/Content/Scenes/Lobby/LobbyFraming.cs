using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Content.Scenes.Lobby;

/// <summary>
/// Keeps the preview robot clear of the top bar and the pick prompt when the player's UI size is above
/// normal: the UI grows but the 3-D view does not, so the camera widens its view and tilts until the robot,
/// from its top to the stand's front rim, fits between them. At normal size and below the framing is the scene's own.
/// </summary>
public sealed class LobbyFraming : Component
{
    private const int Steps = 24;

    internal Camera _camera = null!;
    internal float _fieldOfView = 40f;
    internal Vector3 _aim;

    /// <summary>The robot's highest point and the stand's nearest low point, which must stay in the band.</summary>
    internal Vector3 _top;
    internal Vector3 _bottom;

    /// <summary>UI units from the window's top to the bottom of the score boxes, and from its bottom to the prompt's top.</summary>
    internal float _topClear;
    internal float _bottomClear;

    private float framedScale = float.NaN;

    protected override void OnFrame()
    {
        var height = Math.Max(Screen.Height, 1);
        var scale = UIRoot.PixelScale / height;
        if (scale == framedScale)
        {
            return;
        }

        framedScale = scale;
        _camera.FieldOfView = _fieldOfView;
        _camera.Transform.LookAt(_aim);
        if (UIRoot.UserScale > 1f)
        {
            Fit(_topClear * scale, 1f - (_bottomClear * scale));
        }
    }

    /// <summary>Frames the robot between <paramref name="top"/> and <paramref name="bottom"/> (fractions of the window's height from its top).</summary>
    private void Fit(float top, float bottom)
    {
        var position = _camera.Transform.Position;
        var high = Elevation(position, _top);
        var low = Elevation(position, _bottom);
        var normal = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);

        // Wider views shrink the robot; each is tilted so the robot's top meets the band's, and the narrowest whose rim clears the prompt is found by halving.
        var half = normal;
        if (LowAt(normal, high, low, top) > bottom)
        {
            var narrow = normal;
            half = normal * 3f;
            for (var i = 0; i < Steps; i++)
            {
                var mid = (narrow + half) * 0.5f;
                (narrow, half) = LowAt(mid, high, low, top) > bottom ? (mid, half) : (narrow, mid);
            }
        }

        _camera.FieldOfView = 2f * MathF.Atan(half) * MathUtil.Rad2Deg;
        var pitch = high - MathF.Atan((1f - (2f * top)) * half);
        _camera.Transform.LookAt(position + new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)));
    }

    /// <summary>Where the low point lands (from the top) with a view of half-height <paramref name="half"/> tilted to put the high point at <paramref name="top"/>.</summary>
    private static float LowAt(float half, float high, float low, float top)
    {
        var pitch = high - MathF.Atan((1f - (2f * top)) * half);
        return 0.5f - (MathF.Tan(low - pitch) / (2f * half));
    }

    /// <summary>The angle above the horizontal at which <paramref name="to"/> lies from <paramref name="from"/>.</summary>
    private static float Elevation(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)));
    }
}
