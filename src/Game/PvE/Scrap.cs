/*
 * Bang shows and detaches the wreck, pushes the pieces apart and starts Hide, which waits and then
 * deactivates the pieces and the wreck without destroying them.
 */
using System.Collections;
using Engine.Core;
using Engine.Physics;

namespace Game.PvE;

/// <summary>The wreck a wave bot leaves: its pieces burst from a point and vanish a few seconds later.</summary>
public sealed class Scrap : Component
{
    public const float FORCE = 20f;
    public const float RADIUS = 2f;
    public const float UPWARDS = 3f;
    public const float HIDE_DELAY = 5f;

    internal List<Rigidbody> _parts = new();
    internal Transform? _forcePoint;

    public IReadOnlyList<Rigidbody> Parts => _parts;

    public void Bang()
    {
        SceneObject.SetActive(true);
        // TDBotManager deactivates the bot before calling Bang, so a wreck still parented to it
        // would stay inactive; detaching comes before the forces and the routine.
        Transform.SetParent(null);
        // Without a force point the blast starts at the wreck's own position.
        var from = (_forcePoint ?? Transform).Position;
        foreach (var part in _parts)
        {
            part.AddExplosionForce(FORCE, from, RADIUS, UPWARDS, ForceMode.Impulse);
        }

        StartRoutine(Hide());
    }

    public IEnumerator Hide()
    {
        yield return Wait.Seconds(HIDE_DELAY);
        foreach (var part in _parts)
        {
            part.SceneObject.SetActive(false);
        }

        SceneObject.SetActive(false);
    }
}
