namespace Engine;

/// <summary>
/// How a force or torque given to <see cref="Rigidbody.AddForce"/> acts: Force and Acceleration over the
/// next physics step (Acceleration ignores the mass), Impulse and VelocityChange at once (VelocityChange
/// ignores the mass).
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
