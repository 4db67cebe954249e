using Engine.Core;
using KelpoInt.EventSystem;

namespace Game;

/// <summary>
/// Builds a robot from part templates and owns the run-time view of its parts: the chassis, the turret stack
/// (bottom first) and, through the turrets, the weapons. A weapon that finds the top turret full stacks a new
/// turret first, so a robot carries at most two weapons per turret.
/// </summary>
public class PartsController : Component
{
    internal bool _autoCreate = true;
    internal Transform _chassisParent = null!;
    internal Transform _turretsParent = null!;
    internal GlobalEvent? _onCreateChassis;
    internal GlobalEvent? _onCreateTurret;
    internal GlobalEvent? _onRemoveTurret;
    internal GlobalEvent? _onCreateWeapon;
    internal PartsUnlocker _unlocker = null!;

    static PartsController()
    {
        EngineStatics.Register(static () => PARTS = null);
    }

    /// <summary>Called with (this controller, the new weapon) after a weapon is mounted.</summary>
    public event EventHandler<WeaponPart>? OnCreateWeapon;

    /// <summary>Called with (this controller, the new turret) after a turret joins the stack.</summary>
    public event EventHandler<TurretPart>? OnCreateTurret;

    /// <summary>Called with (this controller, the turret) after a turret leaves the stack.</summary>
    public event EventHandler<TurretPart>? OnRemoveTurret;

    /// <summary>Every part template: chassis, then turrets, then weapons; null until first loaded.</summary>
    public static List<RobotPart>? PARTS { get; private set; }

    public RobotPartPrefabs PartPrefabs { get; set; } = new();

    public PartsUnlocker unlocker => _unlocker;

    public ChassisPart? Chassis { get; private set; }

    public List<TurretPart> Turrets { get; } = new();

    public static void LoadParts()
    {
        var parts = new List<RobotPart>();
        Collect<ChassisPart>(ChassisPart.FOLDER, parts);
        Collect<TurretPart>(TurretPart.FOLDER, parts);
        Collect<WeaponPart>(WeaponPart.FOLDER, parts);
        PARTS = parts;
    }

    public void CreateParts()
    {
        CreateChassis(true);
        CreateTurret();
        CreateWeapon(PartPrefabs.RightWeapon);
        CreateWeapon(PartPrefabs.LeftWeapon);
    }

    /// <summary>A copy of the chosen chassis under the chassis parent; turned to face along +Z in an arena.</summary>
    public virtual void CreateChassis(bool rotate)
    {
        var template = PartPrefabs.Chassis ?? throw new InvalidOperationException($"'{Name}' has no chassis to build.");
        var chassis = template.CreateCopy<ChassisPart>(_chassisParent);
        Chassis = chassis;
        if (rotate)
        {
            chassis.Transform.Rotation = MathUtil.Euler(0f, -90f, 0f);
        }

        _onCreateChassis?.Invoke(this, chassis);
    }

    public void CreateTurret()
    {
        var template = PartPrefabs.Turret;
        var turret = Turrets.Count == 0
            ? (Chassis ?? throw new InvalidOperationException($"'{Name}' has no chassis to put a turret on.")).AddTurret(template, _turretsParent)
            : Turrets[^1].AddTurret(template);
        if (turret is null)
        {
            return;
        }

        Turrets.Add(turret);
        _onCreateTurret?.Invoke(this, turret);
        OnCreateTurret?.Invoke(this, turret);
    }

    public void CreateWeapon(WeaponPart? weaponPrefab)
    {
        if (Turrets.Count == 0)
        {
            throw new InvalidOperationException($"'{Name}' has no turret to mount a weapon on.");
        }

        var top = Turrets[^1];
        if (top.LeftWeapon is not null && top.RightWeapon is not null)
        {
            CreateTurret();
            top = Turrets[^1];
        }

        var weapon = top.AddWeapon(weaponPrefab);
        _onCreateWeapon?.Invoke(this, weapon);
        OnCreateWeapon?.Invoke(this, weapon);
    }

    /// <summary>Takes <paramref name="turret"/> out of the stack; the turret itself stays in the scene.</summary>
    public void RemoveTurret(TurretPart turret)
    {
        Turrets.Remove(turret);
        _onRemoveTurret?.Invoke(this, turret);
        OnRemoveTurret?.Invoke(this, turret);
    }

    protected override void OnFirstFrame()
    {
        if (PARTS is null)
        {
            LoadParts();
        }

        if (_autoCreate)
        {
            CreateParts();
        }
    }

    private static void Collect<T>(string folder, List<RobotPart> parts)
        where T : RobotPart
    {
        foreach (var template in Resources.LoadAll(folder))
        {
            if (template.GetComponent<T>() is { } part)
            {
                parts.Add(part);
            }
        }
    }
}
