using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// Hangs every new turret of the robot on its joint, on the turret below it (or on the robot's body for the
/// first turret, or when the one below is gone), so stacked turrets sway as the robot drives.
/// </summary>
public sealed class PhysicAnimations : Component
{
    internal PartsController _partsController = null!;

    private TurretPart? prevTurret;
    private Rigidbody? rb;

    private void HandleCreateTurret(object? sender, TurretPart turret)
    {
        var joint = turret.GetComponent<ConfigurableJoint>()
            ?? throw new InvalidOperationException($"Turret '{turret.Name}' has no joint to hang on.");
        var body = joint.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"Turret '{turret.Name}' has no rigid body for its joint.");
        body.IsKinematic = false;
        joint.ConnectedBody = prevTurret.IsAlive() ? prevTurret!.GetComponent<Rigidbody>() : rb;
        prevTurret = turret;
    }

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody>();
        _partsController.OnCreateTurret += HandleCreateTurret;
    }

    protected override void OnDisable() => _partsController.OnCreateTurret -= HandleCreateTurret;
}
