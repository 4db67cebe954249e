namespace Engine.Audio;

/// <summary>How a sound is heard: which volume slider scales it and whether the game's time bends it.</summary>
public enum SoundCategory
{
    /// <summary>Sounds of the game world: placed by distance and side, slowed by slow motion, held by the pause.</summary>
    World,

    /// <summary>Menu and announcement sounds: heard centred, on the effects volume, whatever the time scale.</summary>
    Interface,

    /// <summary>Looping beds: heard centred, on the music volume, whatever the time scale.</summary>
    Music,
}
