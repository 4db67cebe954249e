namespace Engine.Core;

/// <summary>Which life-cycle hooks a component type overrides; worked out once per type.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    FirstFrame = 1 << 2,
    Frame = 1 << 3,
    PhysicsStep = 1 << 4,
    AfterFrame = 1 << 5,
    Disable = 1 << 6,
    Destroy = 1 << 7,
    Contacts = 1 << 8,

    /// <summary>Overrides a stay hook: most contact listeners only care when a touch begins or ends.</summary>
    ContactStay = 1 << 9,
}
