using Engine.Core;
using Engine.Physics;

namespace Game.VisualEffects;

/// <summary>Plays the effects an object declares at moments of its life and on its contacts.</summary>
public sealed class VFXTrigger : Component
{
    public List<VFXPreset> Effects { get; } = new();

    /// <summary>Plays <paramref name="preset"/> at <paramref name="customPosition"/>, or at this object when there is none.</summary>
    public void Call(VFXPreset preset, Transform? customPosition)
    {
        if (preset.Prefab is null || VFXController.Instance is not { } controller)
        {
            return;
        }

        controller.Add(preset.Prefab.Name, customPosition ?? Transform, preset.Offset);
    }

    protected override void OnCreate() => PlayAt(VFXCallMehtods.Created, false);

    protected override void OnEnable() => PlayAt(VFXCallMehtods.Enabled, false);

    protected override void OnFirstFrame() => PlayAt(VFXCallMehtods.FirstFrame, false);

    protected override void OnDisable() => PlayAt(VFXCallMehtods.Disabled, true);

    protected override void OnDestroy() => PlayAt(VFXCallMehtods.Destroyed, true);

    protected override void OnTriggerEnter(Collider other) => PlayAt(VFXCallMehtods.TriggerEnter, false);

    protected override void OnTriggerStay(Collider other) => PlayAt(VFXCallMehtods.TriggerStay, false);

    protected override void OnTriggerExit(Collider other) => PlayAt(VFXCallMehtods.TriggerExit, false);

    protected override void OnCollisionEnter(Collision collision) => PlayAt(VFXCallMehtods.CollisionEnter, false);

    protected override void OnCollisionStay(Collision collision) => PlayAt(VFXCallMehtods.CollisionStay, false);

    protected override void OnCollisionExit(Collision collision) => PlayAt(VFXCallMehtods.CollisionExit, false);

    // On the way out the scene may already have lost its controller; then nothing plays.
    private void PlayAt(VFXCallMehtods moment, bool onlyWithController)
    {
        if (Effects.Count == 0 || (onlyWithController && VFXController.Instance is null))
        {
            return;
        }

        foreach (var preset in Effects)
        {
            if (preset.Method == moment)
            {
                Call(preset, null);
            }
        }
    }
}
