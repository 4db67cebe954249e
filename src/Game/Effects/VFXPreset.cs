using System.Numerics;

namespace Game.VisualEffects;

/// <summary>An effect an object plays at one moment of its life, shifted by a world-space offset.</summary>
public sealed class VFXPreset
{
    internal Vector3 _offset;
    internal VFXCallMehtods _method;
    internal VFX? _prefab;

    public Vector3 Offset => _offset;

    public VFXCallMehtods Method => _method;

    /// <summary>The effect template; its object's name is the effect's name in the pool.</summary>
    public VFX? Prefab => _prefab;
}
