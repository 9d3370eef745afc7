using System.Numerics;

namespace Coachline.Engine.Input;

/// <summary>One finger (or the mouse as finger 0) in this frame, in screen pixels with y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
