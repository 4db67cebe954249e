namespace Engine.UI;

/// <summary>Shows a web address to the user (the system's browser on the desktop).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already checked to be an absolute http or https one; false when it could not.</summary>
    bool Open(Uri address);
}
