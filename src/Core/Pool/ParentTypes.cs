namespace KelpoInt.Pool;

/// <summary>Which object a pool places its objects under; stored by number.</summary>
public enum ParentTypes
{
    None = 0,
    Pool = 1,
    Custom = 2,
}
