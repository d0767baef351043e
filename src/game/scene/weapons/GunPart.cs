using System.Numerics;

namespace LaneClash.SceneSetup;

/// <summary>
/// One block of a gun model, in the gun's own space: the barrel runs along +z at the height of the
/// origin, y is up. The same parts make the 3D model and the side-view icon.
/// </summary>
public readonly record struct GunPart(GunPart.Role Colour, GunPart.Kind Shape, Vector3 Centre, Vector3 Size, float Tilt = 0f)
{
    /// <summary>Which of the weapon's colours a part wears.</summary>
    public enum Role
    {
        Body,
        Metal,
        Accent,
        Chrome,
        Glow,
    }

    public enum Kind
    {
        /// <summary>A box, turned by <see cref="Tilt"/> degrees about x (a grip raked back, a curved magazine).</summary>
        Box,

        /// <summary>A cylinder along z (barrels, drums); its size is (2r, 2r, length).</summary>
        CylinderZ,

        /// <summary>A cylinder across the gun, along x (a drum magazine seen round from the side); size (length, 2r, 2r).</summary>
        CylinderX,
    }

    public static GunPart B(Role role, float x, float y, float z, float sx, float sy, float sz, float tilt = 0f) =>
        new(role, Kind.Box, new Vector3(x, y, z), new Vector3(sx, sy, sz), tilt);

    /// <summary>A cylinder along the barrel, from its centre, radius and length.</summary>
    public static GunPart Z(Role role, float y, float z, float radius, float length) =>
        new(role, Kind.CylinderZ, new Vector3(0f, y, z), new Vector3(radius * 2f, radius * 2f, length));

    /// <summary>A cylinder across the gun.</summary>
    public static GunPart X(Role role, float y, float z, float radius, float length) =>
        new(role, Kind.CylinderX, new Vector3(0f, y, z), new Vector3(length, radius * 2f, radius * 2f));

    /// <summary>The corners of the part's side view (z, y), in order round the edge.</summary>
    public Vector2[] SideCorners()
    {
        float hz = Size.Z * 0.5f, hy = Size.Y * 0.5f;
        var corners = new[] { new Vector2(-hz, -hy), new Vector2(hz, -hy), new Vector2(hz, hy), new Vector2(-hz, hy) };
        var turn = Rotation;
        for (int i = 0; i < corners.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(0f, corners[i].Y, corners[i].X), turn);
            corners[i] = new Vector2(Centre.Z + p.Z, Centre.Y + p.Y);
        }
        return corners;
    }

    public Quaternion Rotation => Tilt == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f);
}
