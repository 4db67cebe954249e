namespace KelpoInt.Pool;

/// <summary>Where a pool takes its templates from; stored by number.</summary>
public enum PoolLoadTypes
{
    Templates = 0,
    Folders = 1,
}
