/*
 * Checks the geometry of the built-in primitive meshes and of a mesh built in code. Winding is
 * compared with the stored normals, and closed shapes are also measured by volume, which would
 * catch faces and normals that are both turned inwards. The last test covers computed normals and
 * index validation.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The sizes follow from the formulas: a sphere of radius 0.5 has 4/3 x pi x 0.125 = pi / 6,
    /// the cylinder has radius 0.5 and height 2, and the ramp is half the unit cube.
    /// </summary>
    public static TheoryData<PrimitiveType, float> ClosedVolumes => new()
    {
        { PrimitiveType.Cube, 1f },
        { PrimitiveType.Sphere, MathF.PI / 6f },
        { PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f },
        { PrimitiveType.Ramp, 0.5f },
    };

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    [InlineData(PrimitiveType.Ramp)]
    public void Every_face_winds_clockwise_towards_its_normals(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        mesh.Validate();
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the triangle faces, which must agree
            // with the sum of its corner normals.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{type}: triangle {i / 3} faces inwards");
        }
        Assert.All(n, x => Assert.InRange(x.Length(), 0.999f, 1.001f));
    }

    [Theory]
    [MemberData(nameof(ClosedVolumes))]
    public void Closed_primitives_enclose_their_volume(PrimitiveType type, float expected)
    {
        // Signed volume by the divergence theorem: positive only when every face points outwards.
        var mesh = PrimitiveMeshes.Create(type);
        var v = mesh.vertices;
        var t = mesh.triangles;
        float volume = 0;
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        // The range is wider below because flat facets cut inside a curved surface and lose some
        // volume; the small margin above allows for rounding.
        Assert.InRange(volume, expected * 0.97f, expected * 1.001f);
    }

    [Fact]
    public void Code_built_mesh_gets_normals_from_its_faces_and_rejects_bad_indices()
    {
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
            triangles = new[] { 0, 1, 2 },
        };
        mesh.RecalculateNormals();
        // The edges (0,0,1) and (1,0,0) have the cross product (0,1,0), so each normal points
        // straight up.
        Assert.All(mesh.normals, x => Assert.Equal(Vector3.UnitY, x));

        int before = mesh.Version;
        // Index 3 is out of range for three vertices. Setting it only raises no error and changes
        // the version; the exception comes from Validate.
        mesh.triangles = new[] { 0, 1, 3 };
        Assert.NotEqual(before, mesh.Version);
        Assert.Throws<InvalidOperationException>(mesh.Validate);
    }
}
