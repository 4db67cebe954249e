using Engine.Core;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game;

/// <summary>
/// The player's robot. The player's selection outlives scenes: the lobby fills it pick by pick (building the
/// preview as it goes), the arena builds from it, and a finished session empties it and pays its unlock progress.
/// </summary>
public sealed class PlayerPartsController : PartsController
{
    internal GlobalEvent? _onSessionFinish;

    private static PlayerPartsController? instance;

    static PlayerPartsController()
    {
        EngineStatics.Register(static () =>
        {
            selectedParts.Clear();
            instance = null;
        });
    }

    /// <summary>The player's current selection; the one record for the whole process.</summary>
    public static RobotPartPrefabs selectedParts { get; } = new();

    /// <summary>Records <paramref name="part"/> in the selection and builds it on the scene's player robot.</summary>
    public static void Select(RobotPart part, Side side)
    {
        if (!instance.IsAlive())
        {
            instance = SceneObject.FindFirst<PlayerPartsController>()
                ?? throw new InvalidOperationException("There is no player robot in the scene to build on.");
        }

        switch (part)
        {
            case ChassisPart chassis:
                selectedParts.Chassis = chassis;
                instance!.CreateChassis(false);
                return;
            case TurretPart turret:
                selectedParts.Turret = turret;
                instance!.CreateTurret();
                return;
        }

        var weapon = part as WeaponPart;
        if (side == Side.Left)
        {
            selectedParts.LeftWeapon = weapon;
        }
        else
        {
            selectedParts.RightWeapon = weapon;
        }

        instance!.CreateWeapon(weapon);
    }

    /// <summary>For a chassis, whether one is selected; for any other part, whether a turret is.</summary>
    public static bool HasPart(RobotPart part) =>
        part.PartType == RobotPartTypes.Chassis ? selectedParts.Chassis is not null : selectedParts.Turret is not null;

    public void HandleSessionFinish(object? sender, object? data)
    {
        selectedParts.Clear();
        if (data is not SessionFinishData finish)
        {
            return;
        }

        var earned = unlocker.GetUnlockProgress(finish.Result).UnlockProgress;
        if (earned < 0.01f)
        {
            return;
        }

        unlocker.Progress += earned;
    }

    protected override void OnEnable()
    {
        PartPrefabs = selectedParts;
        _onSessionFinish?.Subscribe(HandleSessionFinish);
    }

    protected override void OnDisable() => _onSessionFinish?.Unsubscribe(HandleSessionFinish);
}
