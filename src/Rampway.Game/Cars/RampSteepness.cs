/*
 * Three ascending grades of ramp steepness.
 */
namespace Rampway.Game.Cars;

/// <summary>
/// An unset field reads as Regular, the zero value.
/// </summary>
public enum RampSteepness { Regular = 0, Steep = 1, VerySteep = 2 }
