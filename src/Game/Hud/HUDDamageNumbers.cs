using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game.HUD;

/// <summary>
/// Floats the damage the player's weapons deal over the robot hit. Hits on one robot within a short window
/// add up into one growing number, so a minigun shows one number rather than a stream.
/// </summary>
public sealed class HUDDamageNumbers : Component
{
    /// <summary>How much larger a number shows for a moment on each hit.</summary>
    public const float Pop = 0.35f;

    internal GlobalEvent _onBotHealthSubtract = null!;
    internal UILabel[] _labels = Array.Empty<UILabel>();
    internal float _window = 0.6f;
    internal float _fade = 0.4f;
    internal float _rise = 40f;

    // Numbers start above the robot's nameplate; rising from the plate's point they covered its name and bar.
    internal float _lift;

    // The boss wears a taller bar with a title instead of a plate.
    internal float _bossLift;
    internal string _bossTag = "Boss";

    private readonly List<Entry> entries = new();
    private PlayerPartsController? player;

    /// <summary>The number shown over <paramref name="health"/>'s robot now, or 0.</summary>
    public int ShownFor(HealthComponent health) => Current(health, float.MaxValue)?.Sum ?? 0;

    protected override void OnEnable() => _onBotHealthSubtract.Subscribe(HandleSubtract);

    protected override void OnDisable() => _onBotHealthSubtract.Unsubscribe(HandleSubtract);

    protected override void OnCreate()
    {
        foreach (var label in _labels)
        {
            label.SceneObject.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        var now = Time.TimeSinceStart;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var age = now - entry.LastHit;
            var label = entry.Label;
            var rise = Math.Min(1f, (now - entry.FirstHit) / (_window + _fade)) * _rise;
            label.Transform.LocalPosition = new Vector3(0f, entry.Lift + rise, 0f);
            label.Alpha = age <= _window ? 1f : Math.Max(0f, 1f - ((age - _window) / _fade));
            var pop = Math.Max(0f, 1f - ((now - entry.LastHit) * 8f));
            label.Transform.LocalScale = new Vector3(1f + (Pop * pop));
            if (age > _window + _fade || !entry.Health.IsAlive())
            {
                label.SceneObject.SetActive(false);
                entries.RemoveAt(i);
            }
        }
    }

    private void HandleSubtract(object? sender, object? data)
    {
        if (sender is not HealthComponent health || data is not HealthData { Source: aWeapon weapon } hit)
        {
            return;
        }

        if (!player.IsAlive())
        {
            player = SceneObject.FindFirst<PlayerPartsController>();
        }

        if (!PlayerWeapons.Owns(player, weapon))
        {
            return;
        }

        var now = Time.TimeSinceStart;
        var entry = Current(health, _window);
        if (entry is null)
        {
            var label = FreeLabel();
            if (label is null)
            {
                return;
            }

            var holder = label.Transform.Parent?.SceneObject.GetComponent<UIFollowTarget>();
            if (holder is not null)
            {
                holder.Target = health.SceneObject.GetComponentInChildren<HUDTarget>()?.Transform ?? health.Transform;
                holder.Follow();

                // A robot off screen gets no number: its holder would stay where its last robot was.
                if (!holder.IsVisible)
                {
                    return;
                }
            }

            entry = new Entry(health, label, now, health.CompareTag(_bossTag) ? Math.Max(_lift, _bossLift) : _lift);
            entries.Add(entry);
            label.SceneObject.SetActive(true);
        }

        entry.Sum += hit.Value;
        entry.LastHit = now;
        entry.Label.Text = string.Format("[b]{0}[/b]", entry.Sum);
    }

    /// <summary>The number over <paramref name="health"/>'s robot still taking hits within <paramref name="window"/> seconds.</summary>
    private Entry? Current(HealthComponent health, float window)
    {
        var now = Time.TimeSinceStart;
        foreach (var entry in entries)
        {
            if (entry.Health == health && now - entry.LastHit <= window)
            {
                return entry;
            }
        }

        return null;
    }

    private UILabel? FreeLabel()
    {
        foreach (var label in _labels)
        {
            if (!label.SceneObject.ActiveSelf)
            {
                return label;
            }
        }

        return null;
    }

    private sealed class Entry
    {
        public Entry(HealthComponent health, UILabel label, float now, float lift)
        {
            Health = health;
            Label = label;
            FirstHit = now;
            LastHit = now;
            Lift = lift;
        }

        public float Lift { get; }

        public HealthComponent Health { get; }

        public UILabel Label { get; }

        public float FirstHit { get; }

        public float LastHit { get; set; }

        public int Sum { get; set; }
    }
}
