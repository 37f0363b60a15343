using System.Numerics;

namespace Moto.Engine.Input;

/// <summary>One finger this frame, in screen pixels with y up (0 at the bottom).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
