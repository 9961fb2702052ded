using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Creates one object of the shooter (a hazard, a shot) at a place and turn.</summary>
public delegate Node ShooterTemplate(Vector3 position, Quaternion rotation);
