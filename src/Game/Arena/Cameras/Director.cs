/*
 * Ends a finished session with a short camera sequence. Bot deaths only record the latest dead
 * bot; the session-finish event turns input off and starts the Cinematic routine. That routine
 * attaches the camera to this object and moves the object, so the camera rides along, then narrows
 * the view and raises OnFinish. OnDisable undoes the input lock and, if the routine was cut short,
 * the slow motion.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.SessionManagement;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// Takes the camera when the session finishes: slow motion, a flight to the last destroyed bot on a victory,
/// a narrowing field of view; then lets the result form open.
/// </summary>
public sealed class Director : Component
{
    public const string PLAYER_TAG = "Player";
    public const float FINISH_FOV = 40f;
    public const float CHANGE_FOV_SPEED = 33.3f;
    public const float MOVE_SPEED = 66.6f;
    public const float SLOWMOTION_TIME_SCALE = 0.5f;

    // The flight ends this close to the goal.
    private const float ArriveDistance = 1f;

    internal GlobalEvent _onBotDead = null!;
    internal GlobalEvent _onSessionFinish = null!;

    internal Camera? main;
    internal HealthComponent? lastDeadBot;
    internal SessionFinishData sessionFinishData;

    private Routine? cinematic;
    /// <summary>
    /// Set only while Cinematic holds the slow motion; null tells OnDisable there is no time scale
    /// to restore.
    /// </summary>
    private float? timeScaleBefore;

    public event Action? OnFinish;

    protected override void OnFirstFrame()
    {
        Schedule(0.1f, () => main = Camera.Main);
        _onBotDead.Subscribe(HandleBotDead);
        _onSessionFinish.Subscribe(HandleSessionFinish);
    }

    protected override void OnDisable()
    {
        StopRoutine(cinematic);
        cinematic = null;
        InputController.IsActive = true;

        // Leaving mid-cinematic must not leave the next scene in slow motion.
        if (timeScaleBefore is { } scale)
        {
            Time.TimeScale = scale;
            timeScaleBefore = null;
        }
    }

    protected override void OnDestroy()
    {
        _onBotDead.Unsubscribe(HandleBotDead);
        _onSessionFinish.Unsubscribe(HandleSessionFinish);
    }

    /// <summary>
    /// Each death replaces the last; a sender that is not a HealthComponent stores null, and the
    /// flight is skipped.
    /// </summary>
    private void HandleBotDead(object? sender, object? data) => lastDeadBot = sender as HealthComponent;

    private void HandleSessionFinish(object? sender, object? data)
    {
        if (data is SessionFinishData finish)
        {
            sessionFinishData = finish;
        }

        InputController.IsActive = false;
        StopRoutine(cinematic);
        cinematic = StartRoutine(Cinematic());
    }

    private IEnumerator Cinematic()
    {
        main ??= Camera.Main;
        if (main?.GetComponent<PlayerCamera>() is { } follow)
        {
            // PlayerCamera eases the same field of view and local position each frame and would
            // pull against this sequence.
            follow.Enabled = false;
        }

        if (SceneObject.FindWithTag(PLAYER_TAG) is { } player)
        {
            Transform.Position = player.Transform.Position;
        }

        // Attached after the jump to the player, so that jump does not drag the camera along.
        main?.Transform.SetParent(Transform, true);
        var timeScale = Time.TimeScale;
        timeScaleBefore = timeScale;
        Time.TimeScale = SLOWMOTION_TIME_SCALE;

        if (sessionFinishData.Result == SessionResults.Victory && lastDeadBot is { IsDestroyed: false })
        {
            var goal = lastDeadBot.Transform.Position;
            while (Vector3.Distance(Transform.Position, goal) > ArriveDistance)
            {
                Transform.Position = MoveTowards(Transform.Position, goal, MOVE_SPEED * Time.FixedDeltaTime);
                yield return Wait.PhysicsStep;
            }
        }

        while (main is not null && main.FieldOfView > FINISH_FOV)
        {
            // With a 0.02 s physics step this takes off 0.666 a step, so 60 passes below 40 on the
            // 31st.
            main.FieldOfView -= CHANGE_FOV_SPEED * Time.FixedDeltaTime;
            yield return Wait.PhysicsStep;
        }

        // Both fields are cleared before OnFinish, so a handler that disables this component finds
        // nothing to undo; handlers still run in slow motion, which ends on the line after them.
        cinematic = null;
        timeScaleBefore = null;
        OnFinish?.Invoke();
        Time.TimeScale = timeScale;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        var distance = offset.Length();
        // Landing on the goal when it is within one step prevents overshoot and also avoids
        // dividing by a zero distance.
        return distance <= step ? to : from + (offset / distance * step);
    }
}
