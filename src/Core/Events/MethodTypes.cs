namespace KelpoInt.EventSystem;

/// <summary>The moment of a scene object's life at which an invoker entry raises its event; stored by number.</summary>
public enum MethodTypes
{
    Created = 0,
    Enabled = 1,
    FirstFrame = 2,
    EveryFrame = 3,
    EveryPhysicsStep = 4,
    CollisionEnter2D = 5,
    CollisionStay2D = 6,
    CollisionExit2D = 7,
    CollisionEnter3D = 8,
    CollisionStay3D = 9,
    CollisionExit3D = 10,
    TriggerEnter2D = 11,
    TriggerStay2D = 12,
    TriggerExit2D = 13,
    TriggerEnter3D = 14,
    TriggerStay3D = 15,
    TriggerExit3D = 16,
    Disabled = 17,
    Destroyed = 18,
}
