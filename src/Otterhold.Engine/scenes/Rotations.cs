using System.Numerics;

namespace Otterhold.Engine;

/// <summary>Converts between quaternions and angles in degrees, which turn about z, then x, then y.</summary>
public static class Rotations
{
    public static Quaternion FromDegrees(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
        float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public static Quaternion FromDegrees(Vector3 angles) => FromDegrees(angles.X, angles.Y, angles.Z);

    /// <summary>The angles of a rotation, each from -180 to 180.</summary>
    public static Vector3 ToDegrees(this Quaternion rotation)
    {
        const float NearlyUpright = 0.99999f;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Math.Clamp(-m.M32, -1, 1));

        // Looking straight up or down, y and z turn about the same axis; y takes it all.
        return Vector3.RadiansToDegrees(MathF.Abs(m.M32) < NearlyUpright
            ? new Vector3(pitch, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
            : new Vector3(pitch, MathF.Atan2(-m.M13, m.M11), 0));
    }
}
