using System.Numerics;

namespace HeapHop.Engine.Paths;

internal static class PathRotation
{
    /// <summary>
    /// The rotation taking +Z onto <paramref name="forward"/> and +Y onto <paramref name="up"/>.
    /// Both must be unit length and perpendicular.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 right = Vector3.Cross(up, forward);

        // System.Numerics transforms row vectors, so the rows are the images of X, Y and Z.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
