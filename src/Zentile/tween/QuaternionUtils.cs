using System.Numerics;

namespace Zentile.Utils;

/// <summary>
/// Euler angles in degrees for rotations: z (roll) is applied first, then x (pitch), then y (yaw).
/// <see cref="ToEulerAngles"/> gives x in [-90, 90] and y, z in (-180, 180].
/// </summary>
public static class QuaternionUtils
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    public static Vector3 ToEulerAngles(this Quaternion q)
    {
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(MathF.Asin(sinX), y, z) * ToDegrees;
    }
}
