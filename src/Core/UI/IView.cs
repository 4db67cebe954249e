namespace KelpoInt.UI;

/// <summary>Anything that can be opened and closed: screens and forms.</summary>
public interface IView
{
    event System.EventHandler? OnOpen;

    event System.EventHandler? OnClose;

    bool IsActive { get; }

    void Open();

    /// <summary>Opens with values for the view to show; what it expects in them is up to the view.</summary>
    void Open(IReadOnlyList<object?>? content);

    void Close();
}
