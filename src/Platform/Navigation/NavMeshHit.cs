using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>The result of a nearest-point query: the point on the surface and its distance from the query, or no hit.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
