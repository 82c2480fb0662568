/*
 * Tells the four forms of collision shape apart: box, sphere, capsule, mesh.
 */
namespace ShiftRacer.Platform.Physics.Simulation;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
