namespace Engine.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete = 0,

    /// <summary>The point cannot be reached; the path ends at the reachable place nearest to it.</summary>
    Partial = 1,

    /// <summary>No path: the start is not on a surface.</summary>
    Invalid = 2,
}
