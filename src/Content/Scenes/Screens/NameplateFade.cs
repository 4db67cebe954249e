using Engine.Core;
using Engine.UI;

namespace Content.Scenes.Screens;

/// <summary>
/// Fades a nameplate out as it rises into the band of score and timer boxes along the top of the screen,
/// which are see-through: a plate passing under them would show through as a muddle of two texts.
/// </summary>
public sealed class NameplateFade : Component
{
    /// <summary>The plates' bodies; their alpha fades every widget on the plate.</summary>
    internal UIWidget[] _bodies = Array.Empty<UIWidget>();

    /// <summary>UI units from a plate's middle up to its name's top.</summary>
    internal float _plateTop;

    /// <summary>UI units from the window's top down to the bottom of the top boxes.</summary>
    internal float _band;

    /// <summary>UI units over which a plate fades before it meets the band.</summary>
    internal float _fade = 30f;

    protected override void OnAfterFrame()
    {
        var windowTop = UIRoot.Size.Y * 0.5f;
        foreach (var body in _bodies)
        {
            if (!body.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var below = windowTop - _band - (body.Transform.Position.Y + _plateTop);
            var alpha = Math.Clamp(below / _fade, 0f, 1f);
            if (body.Alpha != alpha)
            {
                body.Alpha = alpha;
            }
        }
    }
}
