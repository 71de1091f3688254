/*
 * Returns a copy of a vector with one component replaced; the caller's own vector stays unchanged.
 */
using System.Numerics;

namespace Zentile.Utils;

/// <summary>Vector helpers.</summary>
public static class VectorUtils
{
    public static Vector3 WithNewX(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 WithNewZ(this Vector3 vector, float z) => vector with { Z = z };
}
