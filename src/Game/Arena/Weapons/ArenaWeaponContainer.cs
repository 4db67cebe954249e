using Engine.Core;
using Engine.Physics;
using Game.SessionManagement;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>A pick-up holding one weapon: the first living robot to touch it while the session runs gets the weapon.</summary>
public sealed class ArenaWeaponContainer : Component
{
    public const string PATH = "Prefabs/Arenas/Weapon";

    internal static SessionManager? sessionManager;

    internal WeaponPart _original = null!;

    // Bots join and leave as they choose their container: a plain event would be copied each time.
    private readonly HandlerList pickUp = new();
    private bool pickedUp;
    private ZoneBody? zoneBody;

    static ArenaWeaponContainer()
    {
        EngineStatics.Register(static () => sessionManager = null);
    }

    public event System.EventHandler? OnPickUp
    {
        add => pickUp.Add(value);
        remove => pickUp.Remove(value);
    }

    public WeaponPart Original => _original;

    public ItemTypes Type => _original.GetComponent<aWeapon>()!.Type;

    // Bots and the autopilot ask this of every container each step; the body lives as long as the container.
    internal bool InZone => (zoneBody ??= GetComponent<ZoneBody>()) is { InZone: true };

    protected override void OnCreate()
    {
        if (sessionManager is null || sessionManager.IsDestroyed)
        {
            sessionManager = SceneObject.FindFirst<SessionManager>();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A robot touches with its body; its sensing volumes are triggers and take nothing.
        if (pickedUp || other.IsTrigger || other.GetComponent<PartsController>() is not { } robot)
        {
            return;
        }

        if (robot.GetComponent<HealthComponent>() is { } health && health.Current <= 0)
        {
            return;
        }

        if (sessionManager?.State != SessionStates.InProgress)
        {
            return;
        }

        // Contacts of the same step still arrive after this one: only the first toucher gets the weapon.
        pickedUp = true;
        robot.CreateWeapon(_original);
        pickUp.Raise(this, EventArgs.Empty);
        SceneObject.Destroy();
    }
}
