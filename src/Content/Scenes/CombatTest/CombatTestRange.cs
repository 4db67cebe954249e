using Content.Scenes.DriveTest;
using Engine.Core;
using Game;

namespace Content.Scenes.CombatTest;

/// <summary>
/// Keeps the range busy: a robot that has died and been hidden comes back as a fresh copy of its build a
/// moment later, the player's robot too, so a fight is on whenever one looks.
/// </summary>
public sealed class CombatTestRange : Component
{
    public const float RespawnDelay = 0.5f;

    private readonly List<Slot> slots = new();

    internal DriveTestCamera? _camera;
    internal CombatTestReadout? _readout;

    /// <summary>Watches <paramref name="robot"/>; once it is hidden, <paramref name="build"/> makes its replacement.</summary>
    public void Watch(PartsController robot, Func<PartsController> build, bool isPlayer) => slots.Add(new Slot(robot, build, isPlayer));

    protected override void OnFrame()
    {
        foreach (var slot in slots)
        {
            if (slot.Robot.SceneObject.ActiveSelf)
            {
                slot.HiddenFor = 0f;
                continue;
            }

            slot.HiddenFor += Time.DeltaTime;
            if (slot.HiddenFor < RespawnDelay)
            {
                continue;
            }

            slot.Robot.SceneObject.Destroy();
            slot.Robot = slot.Build();
            slot.HiddenFor = 0f;
            if (slot.IsPlayer)
            {
                Follow(slot.Robot);
            }
        }
    }

    private void Follow(PartsController player)
    {
        if (_camera is not null)
        {
            _camera._target = player.Transform;
        }

        if (_readout is not null)
        {
            _readout.Watch(player.GetComponent<RepairController>()!);
        }
    }

    private sealed class Slot
    {
        public Slot(PartsController robot, Func<PartsController> build, bool isPlayer)
        {
            Robot = robot;
            Build = build;
            IsPlayer = isPlayer;
        }

        public PartsController Robot { get; set; }

        public Func<PartsController> Build { get; }

        public bool IsPlayer { get; }

        public float HiddenFor { get; set; }
    }
}
