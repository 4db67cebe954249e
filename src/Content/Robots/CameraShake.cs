using System.Numerics;
using Content.Events;
using Engine.Core;
using KelpoInt.Gameplay;

namespace Content.Robots;

/// <summary>
/// Shakes the camera it sits on: a little when the player's robot is hit, more when a robot blows up near the
/// player. The wobble is added to wherever the camera's own movement puts it and taken off again, so it works
/// beside any camera rig; it is a fixed wobble that dies away, so it draws no random numbers.
/// </summary>
public sealed class CameraShake : Component
{
    public const float HitShake = 0.18f;
    public const float BlastShake = 0.55f;
    public const float BlastReach = 16f;
    private const float Decay = 9f;

    private readonly KelpoInt.EventSystem.EventHandler handleHit;
    private readonly KelpoInt.EventSystem.EventHandler handleDeath;
    private Vector3 applied;
    private float amplitude;

    public CameraShake()
    {
        handleHit = (_, _) => Kick(HitShake);
        handleDeath = (sender, _) => Blast(sender as HealthComponent);
    }

    public float Amplitude => amplitude;

    public void Kick(float strength) => amplitude = MathF.Max(amplitude, strength);

    protected override void OnEnable()
    {
        GameEvents.PlayerHealthSubtract.Subscribe(handleHit);
        GameEvents.BotDead.Subscribe(handleDeath);
        GameEvents.PlayerDead.Subscribe(handleDeath);
    }

    protected override void OnDisable()
    {
        GameEvents.PlayerHealthSubtract.Unsubscribe(handleHit);
        GameEvents.BotDead.Unsubscribe(handleDeath);
        GameEvents.PlayerDead.Unsubscribe(handleDeath);
        Settle();
    }

    protected override void OnAfterFrame()
    {
        if (amplitude <= 0.001f)
        {
            if (amplitude > 0f)
            {
                Settle();
            }

            return;
        }

        var t = Time.UnscaledTime;
        var wobble = new Vector3(MathF.Sin(t * 53f) + (0.5f * MathF.Sin(t * 97f)), MathF.Sin(t * 61f), MathF.Sin((t * 47f) + 1f)) * (amplitude / 1.5f);
        Transform.LocalPosition += wobble - applied;
        applied = wobble;
        amplitude *= MathF.Exp(-Decay * Time.UnscaledDeltaTime);
    }

    private void Settle()
    {
        Transform.LocalPosition -= applied;
        applied = Vector3.Zero;
        amplitude = 0f;
    }

    private void Blast(HealthComponent? dead)
    {
        if (dead is null || SceneObject.FindWithTag(RobotRoots.PlayerTag) is not { } player)
        {
            return;
        }

        var distance = Vector3.Distance(player.Transform.Position, dead.Transform.Position);
        if (distance <= BlastReach)
        {
            Kick(BlastShake * (1f - (distance / BlastReach * 0.6f)));
        }
    }
}
