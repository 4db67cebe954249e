using Engine.Core;
using KelpoInt.EventSystem;

namespace Game.Zone;

/// <summary>Knows whether its object is inside the safe zone; starts inside without telling anyone.</summary>
public class ZoneBody : Component
{
    internal GlobalEvent _onEnter = null!;
    internal GlobalEvent _onLeave = null!;

    // Bots watching a container join and leave its body's list as they choose.
    private readonly HandlerList leave = new();

    public event System.EventHandler? OnEnterZone;

    public event System.EventHandler? OnLeaveZone
    {
        add => leave.Add(value);
        remove => leave.Remove(value);
    }

    public bool InZone { get; set; } = true;

    public virtual void Enter()
    {
        if (InZone)
        {
            return;
        }

        InZone = true;
        _onEnter.Invoke(this);
        OnEnterZone?.Invoke(this, EventArgs.Empty);
    }

    public virtual void Leave()
    {
        if (!InZone)
        {
            return;
        }

        InZone = false;
        _onLeave.Invoke(this);
        leave.Raise(this, EventArgs.Empty);
    }
}
