/*
 * On the first frame, picks one address from _urls for the running platform, keeps it in Address
 * and adds a click handler that opens it to the button on the same object.
 */
using Engine.Platform;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>A button that opens the web address given for the running platform (or the default one).</summary>
public sealed class UIButtonURL : Component
{
    internal List<PlatformUrl> _urls = new();

    private UIButton? mBtn;

    /// <summary>The address chosen on the first frame.</summary>
    public string? Address { get; private set; }

    protected override void OnFirstFrame()
    {
        mBtn = GetComponent<UIButton>() ?? throw new MissingComponentException($"UIButtonURL on '{Name}' needs a UIButton on its object.");
        var address = Choose(SystemInfo.Platform);
        Address = address;
        // The handler captures the local, so later edits to _urls do not change what a click
        // opens.
        mBtn.OnClick.Add(() => UrlOpener.Open(address));
    }

    private string Choose(RuntimePlatform platform)
    {
        foreach (var url in _urls)
        {
            if (url.Platform == platform)
            {
                return url.URL;
            }
        }

        // Reached only when no entry names the platform, so an exact match wins even over a
        // default listed earlier.
        foreach (var url in _urls)
        {
            if (url.Default)
            {
                return url.URL;
            }
        }

        throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "The URL for paltfrom {0} does not exists!", platform));
    }
}
