using System.Numerics;

namespace Engine.Input;

/// <summary>One finger (or the left mouse button, touch 0) in screen pixels, origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
