namespace Cornerflag.Engine;

/// <summary>A named moment in a clip, at a normalized time; the animator reports it when playback passes it.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
