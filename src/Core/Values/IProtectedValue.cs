namespace KelpoInt.SmartVariables;

/// <summary>What the JSON converter needs of a protected value: its plain value, both ways.</summary>
internal interface IProtectedValue<TSelf, TPlain>
    where TSelf : struct, IProtectedValue<TSelf, TPlain>
{
    TPlain Plain { get; }

    static abstract TSelf Protect(TPlain value);
}
