namespace Cornerflag.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector. All modes act during the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, held for one step: Δv = F × step ÷ mass.</summary>
    Force,
    /// <summary>An acceleration held for one step, whatever the mass: Δv = a × step.</summary>
    Acceleration,
    /// <summary>A momentum change: Δv = J ÷ mass.</summary>
    Impulse,
    /// <summary>A velocity change, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
