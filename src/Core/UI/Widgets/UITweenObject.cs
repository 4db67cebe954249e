using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// Plays the tweener on its object forward or in reverse, at once or animated. While an animated play
/// runs, the element's touch areas can be switched off (its button then shows as disabled); they are
/// switched on again when the play ends. It forwards the tweener's progress and tells when an animated
/// play starts and ends.
/// </summary>
public sealed class UITweenObject : Component
{
    internal bool _disableColliders;

    private readonly List<UITouchArea> colliders = new();
    private UITweener? tweener;
    private UICamera? uiCamera;
    private UIButton? button;
    private bool isCached;
    private bool listening;

    public enum States
    {
        None = 0,
        Forward = 1,
        Reverse = 2,
    }

    public event System.EventHandler? OnStart;

    public event System.EventHandler<float>? OnProgress;

    public event System.EventHandler? OnFinish;

    public States State { get; private set; }

    public float Progress => Tweener?.Factor ?? 0f;

    public float Duration => Tweener?.Duration ?? 0f;

    private UITweener? Tweener => tweener ??= GetComponent<UITweener>();

    /// <summary>Plays forward; <paramref name="instant"/> jumps to the end pose instead, telling no one.</summary>
    public void Forward(bool instant)
    {
        Cache();
        if (instant)
        {
            Jump(1f);
            return;
        }

        Play(States.Forward);
    }

    /// <summary>Plays in reverse; <paramref name="instant"/> jumps to the start pose instead, telling no one.</summary>
    public void Reverse(bool instant)
    {
        Cache();
        if (instant)
        {
            Jump(0f);
            return;
        }

        Play(States.Reverse);
    }

    /// <summary>
    /// An instant play stops the tweener, so a play still under way cannot carry the element away
    /// from the pose it jumped to, and gives back the touch areas that play had switched off.
    /// </summary>
    private void Jump(float factor)
    {
        if (tweener is not null)
        {
            tweener.Sample(factor, true);
            tweener.Factor = factor;
            if (factor <= 0f)
            {
                tweener.ResetToBeginning();
            }

            tweener.Enabled = false;
        }

        if (State != States.None)
        {
            SetColliders(true);
        }

        State = States.None;
    }

    private void Play(States direction)
    {
        if (_disableColliders)
        {
            SetColliders(false);
        }

        State = direction;
        if (tweener is not null)
        {
            tweener.Play(direction == States.Forward);
            if (!listening)
            {
                tweener.ProgressReported += HandleProgress;
                listening = true;
            }
        }

        OnStart?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// A play ends at the first report past 0.99 (forward) or 0.01 (reverse); the reports that still
    /// follow on the way to the very end belong to no play and end nothing.
    /// </summary>
    private void HandleProgress(float value)
    {
        OnProgress?.Invoke(this, value);
        if (State == States.None || (State == States.Reverse && value > 0.01f) || (State == States.Forward && value < 0.99f))
        {
            return;
        }

        SetColliders(true);
        State = States.None;
        OnFinish?.Invoke(this, EventArgs.Empty);
    }

    private void Cache()
    {
        if (isCached)
        {
            return;
        }

        isCached = true;
        tweener = GetComponent<UITweener>();
        uiCamera ??= SceneObject.FindFirst<UICamera>(includeInactive: true);
        var twoDimensional = uiCamera?.UsesTwoDimensionalAreas ?? false;
        colliders.Clear();
        AddArea(SceneObject, twoDimensional);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            AddArea(Transform.GetChild(i).SceneObject, twoDimensional);
        }

        button = GetComponent<UIButton>();
    }

    private void AddArea(SceneObject owner, bool twoDimensional)
    {
        UITouchArea? area = twoDimensional ? owner.GetComponent<BoxTouchArea2D>() : owner.GetComponent<BoxTouchArea>();
        if (area is not null)
        {
            colliders.Add(area);
        }
    }

    private void SetColliders(bool on)
    {
        foreach (var area in colliders)
        {
            area.Enabled = on;
        }

        button?.SetState(on ? UIButtonState.Normal : UIButtonState.Disabled, true);
    }

    protected override void OnDestroy()
    {
        if (listening && tweener.IsAlive())
        {
            tweener!.ProgressReported -= HandleProgress;
        }
    }
}
