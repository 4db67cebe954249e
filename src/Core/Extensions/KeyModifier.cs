namespace KelpoInt.Extensions;

/// <summary>The key that must be held for a screenshot; stored by number.</summary>
public enum KeyModifier
{
    None = 0,
    LeftCtrl = 1,
    RightCtrl = 2,
    LeftAlt = 3,
    RightAlt = 4,
    LeftShift = 5,
    RightShift = 6,
}
