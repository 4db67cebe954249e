using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// The scene's screen-change animation: playing it shows its object, runs its tweener from the start,
/// and when that finishes puts the object back as it was and tells its listeners.
/// </summary>
public sealed class UIScreenTransition : Component
{
    internal UITweener? _tweener;
    internal float _customDuration = -1f;

    private bool? initialIsActive;
    private UICallback? finishDelegate;

    public event System.EventHandler? OnStart;

    public event System.EventHandler? OnFinish;

    /// <summary>The custom duration when one is set, otherwise the tweener's (zero without one).</summary>
    public float Duration => _customDuration >= 0f ? _customDuration : _tweener?.Duration ?? 0f;

    public void Play()
    {
        initialIsActive ??= SceneObject.ActiveInHierarchy;
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(true);
        }

        OnStart?.Invoke(this, EventArgs.Empty);
        if (_tweener is null)
        {
            return;
        }

        _tweener.ResetToBeginning();
        _tweener.Enabled = true;
        _tweener.PlayForward();
        finishDelegate ??= new UICallback(HandleFinish);
        if (!_tweener.OnFinished.Contains(finishDelegate))
        {
            _tweener.OnFinished.Add(finishDelegate);
        }
    }

    private void HandleFinish()
    {
        SceneObject.SetActive(initialIsActive ?? true);
        OnFinish?.Invoke(this, EventArgs.Empty);
    }
}
