using Engine.Services;
using KelpoInt.EventSystem;
using KelpoInt.SmartVariables;

namespace KelpoInt.Gameplay;

/// <summary>
/// An actor's health. Every change is told twice: to the per-instance handlers first, then through the
/// global events. Death is announced once per life; while dead, healing and damage are ignored.
/// </summary>
public sealed class HealthComponent : GameComponent
{
    internal int _initialValue = 100;
    internal GlobalEvent? _onAdd;
    internal GlobalEvent? _onSubtract;
    internal GlobalEvent? _onChange;
    internal GlobalEvent? _onDead;

    private eint? maximum;
    private eint? current;
    private bool isDead;

    /// <summary>Called with (this, the change) after healing.</summary>
    public event Action<HealthComponent, HealthData>? OnAdd;

    /// <summary>Called with (this, the change) after every change: healing, damage and <see cref="Set"/>.</summary>
    public event Action<HealthComponent, HealthData>? OnChange;

    /// <summary>Called with (this, the change) after damage.</summary>
    public event Action<HealthComponent, HealthData>? OnSubtract;

    /// <summary>Called with this component once, when damage brings health to 0.</summary>
    public event Action<HealthComponent>? OnDead;

    /// <summary>Sees each hit first; an amount of 0 cancels it.</summary>
    public HealthChangeDelegate? BeforeSubtract { get; set; }

    public eint Maximum => maximum ??= _initialValue;

    /// <summary>Setting stores at least 0 and tells nobody.</summary>
    public eint Current
    {
        get => current ??= _initialValue;
        set => current = Math.Max((int)value, 0);
    }

    public float Percent => (float)Current / (float)Maximum;

    public bool IsDead => isDead;

    public void Add(object? source, int value)
    {
        if (isDead)
        {
            return;
        }

        Current = Clamp((long)Current + Magnitude(value));
        var data = new HealthData(source, value);
        OnAdd?.Invoke(this, data);
        _onAdd?.Invoke(this, data);
        Changed(data);
    }

    public void Subtract(object? source, int value)
    {
        if (isDead)
        {
            return;
        }

        var amount = BeforeSubtract is { } hook ? hook(new HealthData(source, value)).Value : Magnitude(value);
        if (amount == 0)
        {
            return;
        }

        Current = Clamp((long)Current - amount);
        var data = new HealthData(source, amount);
        OnSubtract?.Invoke(this, data);
        _onSubtract?.Invoke(this, data);
        Changed(data);
        if (Current > 0)
        {
            return;
        }

        isDead = true;
        OnDead?.Invoke(this);
        _onDead?.Invoke(this);
    }

    /// <summary>Sets health and revives; <see cref="Maximum"/> is not consulted.</summary>
    public void Set(object? source, int value)
    {
        if (value <= 0)
        {
            throw new NotSupportedException("Health can not be less then zero!");
        }

        isDead = false;
        Current = value;
        Changed(new HealthData(source, value));
    }

    /// <summary>Rescales silently, storing both values as given.</summary>
    public void ChangeCurrentAndMaximum(int current, int maximum)
    {
        this.maximum = maximum;
        this.current = current;
        isDead = current <= 0;
    }

    public override void Reset()
    {
        Current = Maximum;
        isDead = false;
    }

    protected override void OnCreate()
    {
        if (_onAdd is null || _onSubtract is null || _onChange is null || _onDead is null)
        {
            Log.Warning($"HealthComponent on '{Name}' is missing one of its four events; those changes reach only its own handlers.");
        }
    }

    private void Changed(HealthData data)
    {
        OnChange?.Invoke(this, data);
        _onChange?.Invoke(this, data);
    }

    // |int.MinValue| does not fit an int; the largest amount stands in for it.
    private static int Magnitude(int value) => value == int.MinValue ? int.MaxValue : Math.Abs(value);

    // Huge amounts saturate instead of wrapping round to the other sign.
    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
