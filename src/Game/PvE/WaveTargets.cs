using System.Numerics;
using Engine.Core;

namespace Game.PvE;

/// <summary>
/// The two things wave enemies shoot at, the player's robot and the artifact, looked up by tag and again
/// once their objects are gone; and the choice of the nearer one.
/// </summary>
public sealed class WaveTargets
{
    public const string PLAYER_TAG = "Player";

    private Transform? player;
    private Transform? artifact;

    public Transform? Player
    {
        get => Alive(ref player, PLAYER_TAG);
        set => player = value;
    }

    public Transform? Artifact
    {
        get => Alive(ref artifact, TDBotBehaviour.ARTIFACT_TAG);
        set => artifact = value;
    }

    public Transform? Target { get; private set; }

    public float PlayerDistance { get; private set; }

    public float ArtifactDistance { get; private set; }

    public float Distance { get; private set; }

    /// <summary>
    /// Chooses the nearer of player and artifact from <paramref name="from"/> (the player on a tie); with either
    /// missing the last choice stays. True when the choice differs from the one before.
    /// </summary>
    public bool FindNearestTarget(Vector3 from)
    {
        if (Player is not { } p || Artifact is not { } a)
        {
            return false;
        }

        PlayerDistance = Vector3.Distance(from, p.Position);
        ArtifactDistance = Vector3.Distance(from, a.Position);
        var previous = Target;
        if (PlayerDistance > ArtifactDistance)
        {
            Target = a;
            Distance = ArtifactDistance;
        }
        else
        {
            Target = p;
            Distance = PlayerDistance;
        }

        return Target != previous;
    }

    private static Transform? Alive(ref Transform? cached, string tag)
    {
        if (cached is null || !cached.SceneObject.IsAlive())
        {
            cached = SceneObject.FindWithTag(tag)?.Transform;
        }

        return cached;
    }
}
