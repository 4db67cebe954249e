namespace Engine.UI;

/// <summary>
/// An entry of a widget's callback list (clicks, submits, finished tweens). Entries are compared by
/// identity, so the one that was added is the one that can be removed or looked for.
/// </summary>
public sealed class UICallback
{
    public UICallback(Action action)
    {
        Action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public Action Action { get; }

    public void Execute() => Action();
}
