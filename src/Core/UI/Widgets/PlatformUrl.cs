using Engine.Platform;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>A web address for one platform, or the default one.</summary>
public struct PlatformUrl
{
    internal RuntimePlatform _platform;
    internal string _url;
    internal bool _default;

    public readonly RuntimePlatform Platform => _platform;

    public readonly string URL => _url ?? string.Empty;

    public readonly bool Default => _default;
}
