using Engine.Core;
using Engine.Graphics;

namespace Content.Robots;

/// <summary>A projectile's streak or smoke: it starts afresh each time the pool hands the projectile out again.</summary>
internal sealed class MissileTrail : Component
{
    internal ParticleSystem _trail = null!;

    protected override void OnEnable()
    {
        _trail.Clear();
        _trail.Stop();
        _trail.Play();
    }
}
