using System.Numerics;
using Engine.Core;
using Engine.Physics;
using KelpoInt.Gameplay;

namespace Game.PvE;

/// <summary>A wave bot: on its first frame it drives towards the artifact and stops short of it; a boss then stands fast.</summary>
public class TDBotBehaviour : GameBehaviour
{
    public const string ARTIFACT_TAG = "Artifact";

    /// <summary>How far below the artifact's origin bots aim their drive, so they come to the plinth's foot.</summary>
    public const float BELOW_ARTIFACT = 5f;

    public const float BOSS_ANCHOR_DELAY = 2f;

    private static Transform? artifact;

    internal float STOPPING_DISTANCE = 25f;
    internal MovementBaseComponent? _movement;
    internal Scrap? _scrap;
    internal bool isBoss;

    static TDBotBehaviour()
    {
        EngineStatics.Register(static () => artifact = null);
    }

    /// <summary>The object tagged "Artifact"; looked up again once it is gone.</summary>
    public static Transform? Artifact
    {
        get
        {
            if (artifact is null || !artifact.SceneObject.IsAlive())
            {
                artifact = SceneObject.FindWithTag(ARTIFACT_TAG)?.Transform;
            }

            return artifact;
        }
    }

    public float StoppingDistance => STOPPING_DISTANCE;

    public void Bang() => _scrap?.Bang();

    protected override void OnFirstFrame()
    {
        _movement ??= GetComponent<MovementBaseComponent>();
        FirstFrame();
    }

    /// <summary>The bot's first move.</summary>
    protected virtual void FirstFrame()
    {
        if (Artifact is { } target)
        {
            _movement?.Move(target.Position - (BELOW_ARTIFACT * Vector3.UnitY), STOPPING_DISTANCE);
        }

        if (isBoss)
        {
            Schedule(BOSS_ANCHOR_DELAY, Anchor);
        }
    }

    private void Anchor()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
