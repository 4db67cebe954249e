namespace Game.VisualEffects;

/// <summary>The moment of an object's life at which a preset plays; stored in scene data by number.</summary>
public enum VFXCallMehtods
{
    Created = 0,
    Enabled = 1,
    FirstFrame = 2,
    Disabled = 3,
    Destroyed = 4,
    TriggerEnter = 5,
    TriggerStay = 6,
    TriggerExit = 7,
    CollisionEnter = 8,
    CollisionStay = 9,
    CollisionExit = 10,
    Custom = 11,
}
