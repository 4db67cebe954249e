namespace Engine.Platform;

/// <summary>The kinds of machine the game can run on.</summary>
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IPhone,
}
