namespace Engine.Core;

/// <summary>Resumes after the frame has been drawn, before deferred destroys run.</summary>
public sealed class WaitForEndOfFrame
{
}
