using System.Numerics;

namespace Cornerflag.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen during one frame. Positions are in screen pixels with the origin at the
/// bottom left; the mouse counts as finger 0 while its left button is held.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
