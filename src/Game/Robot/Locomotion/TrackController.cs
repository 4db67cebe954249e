/*
 * Turns each vector given to Move into one playback speed for both tread animators and into
 * running or stopped dust.
 */
using System.Numerics;
using Engine.Graphics;

namespace Game;

/// <summary>Runs the treads of a tracked chassis as fast as it drives and raises dust only while it moves.</summary>
public sealed class TrackController : aChassis
{
    internal Animator _rightTrack = null!;
    internal Animator _leftTrack = null!;
    internal List<ParticleSystem> _vfx = new();

    private Vector3 move;

    public Vector3 MoveVector => move;

    public override void Move(Vector3 moveDir)
    {
        if (!IsActive)
        {
            return;
        }

        move = moveDir;
        // The length includes vertical motion: (3, -4, 0) runs the treads at 5.
        var speed = move.Length();
        _rightTrack.Speed = speed;
        _leftTrack.Speed = speed;
        foreach (var vfx in _vfx)
        {
            if (speed <= 0f)
            {
                vfx.Stop();
            }
            else if (!vfx.IsPlaying)
            {
                // Reached only when not already playing, since the player's Move repeats every
                // physics step.
                vfx.Play();
            }
        }
    }

    public override void Stop()
    {
        _rightTrack.Speed = 0f;
        _leftTrack.Speed = 0f;
    }

    protected override void OnCreate()
    {
        // Holds the treads still until the first active Move.
        _rightTrack.Speed = 0f;
        _leftTrack.Speed = 0f;
    }
}
