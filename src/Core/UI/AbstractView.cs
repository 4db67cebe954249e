using System.Collections;
using Engine.Core;
using KelpoInt.EventSystem;

namespace KelpoInt.UI;

/// <summary>
/// A view on a scene object: opening activates the object and starts the subclass's animations, then
/// (at once, or after the opening time) tells its global event and its listeners; closing starts the
/// closing animations, then deactivates the object and tells them. The global event always goes first.
/// </summary>
public abstract class AbstractView : Component, IView
{
    internal bool _isInstantOpen;
    internal float _openDuration;
    internal bool _openIgnoreTimeScale;
    internal bool _isInstantClose;
    internal float _closeDuration;
    internal bool _closeIgnoreTimeScale;
    internal GlobalEvent? _onOpen;
    internal GlobalEvent? _onClose;

    private Routine? runningStep;

    public event System.EventHandler? OnOpen;

    public event System.EventHandler? OnClose;

    public GlobalEvent? OnOpenGlobal => _onOpen;

    public GlobalEvent? OnCloseGlobal => _onClose;

    public virtual bool IsActive => SceneObject.ActiveInHierarchy;

    public virtual void Open()
    {
        SceneObject.SetActive(true);
        Enable();
        if (_isInstantOpen)
        {
            RaiseOpen();
            return;
        }

        runningStep = StartRoutine(Opening());
    }

    public virtual void Open(IReadOnlyList<object?>? content)
    {
        SceneObject.SetActive(true);
        Enable(content);
        if (_isInstantOpen || _openDuration <= 0f)
        {
            RaiseOpen();
            return;
        }

        runningStep = StartRoutine(Opening());
    }

    public virtual void Close()
    {
        if (runningStep is not null)
        {
            StopRoutine(runningStep);
            runningStep = null;
        }

        Disable();
        if (_isInstantClose || _closeDuration <= 0f)
        {
            FinishClose();
            return;
        }

        runningStep = StartRoutine(Closing());
    }

    /// <summary>Starts the subclass's opening animations.</summary>
    protected abstract void Enable();

    protected abstract void Enable(IReadOnlyList<object?>? content);

    /// <summary>Starts the subclass's closing animations.</summary>
    protected abstract void Disable();

    private IEnumerator Opening()
    {
        yield return _openIgnoreTimeScale ? Wait.RealSeconds(_openDuration) : Wait.Seconds(_openDuration);
        RaiseOpen();
        runningStep = null;
    }

    private IEnumerator Closing()
    {
        yield return _closeIgnoreTimeScale ? Wait.RealSeconds(_closeDuration) : Wait.Seconds(_closeDuration);
        FinishClose();
        runningStep = null;
    }

    private void RaiseOpen()
    {
        _onOpen?.Invoke(this);
        OnOpen?.Invoke(this, EventArgs.Empty);
    }

    private void FinishClose()
    {
        SceneObject.SetActive(false);
        _onClose?.Invoke(this);
        OnClose?.Invoke(this, EventArgs.Empty);
    }
}
