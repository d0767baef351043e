/*
 * Checks materials, the built-in and generated meshes, and the quality level setting. The
 * constructor resets the engine's statics and makes a scene current, which the objects carrying
 * renderers need; nothing is stepped or drawn, so the scene is not kept. Material tests follow who
 * owns a material: SharedMaterial is used by several renderers, while reading Material gives a
 * renderer its own copy. Mesh tests recompute the facing of triangles from their corners, and the
 * tests of bad input read the static error count.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

using Xunit;

namespace LaneClash.Tests.Platform.Rendering;

public class MaterialAndMeshTests
{
    public MaterialAndMeshTests()
    {
        EngineStatics.ResetAll();
        new Scene().MakeCurrent();
    }

    [Fact]
    public void Reading_a_renderers_material_copies_the_shared_one_once_and_leaves_it_untouched()
    {
        var lane = new Material("Lane", Color.Grey, Material.LaneFillShader);
        lane.SetFloat("_Cutoff", 0f);
        var a = new SceneObject("LaneA").AddComponent<MeshRenderer>();
        var b = new SceneObject("LaneB").AddComponent<MeshRenderer>();
        a.SharedMaterial = lane;
        b.SharedMaterial = lane;

        // The first read of Material makes the copy and later reads return the same one. If each
        // read copied again, this value would be lost by the time it is checked.
        a.Material.SetFloat("_Cutoff", 0.4f);
        a.Material.Color = Color.Green;

        Assert.Same(a.Material, a.Material);
        Assert.NotSame(lane, a.Material);
        Assert.Equal(0.4f, a.Material.GetFloat("_Cutoff"));
        // The copy takes the shader along with the values.
        Assert.Equal(Material.LaneFillShader, a.Material.Shader);
        Assert.Equal(0f, lane.GetFloat("_Cutoff"));
        Assert.Equal(Color.Grey, lane.Color);
        Assert.Same(lane, b.SharedMaterial);
    }

    [Fact]
    public void A_copy_of_an_object_takes_its_own_material_instead_of_writing_into_the_originals()
    {
        var template = SceneObject.CreateTemplate("Lane");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Lane", Color.Grey);
        // The template already owns a private material here, the harder case: the object copied
        // from it must not treat that material as its own.
        renderer.Material.SetFloat("_Cutoff", 0.5f);

        var copy = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Must land in a new material made for the copy, or the template would read −1 below.
        copy.Material.SetFloat("_Cutoff", -1f);

        Assert.Equal(0.5f, renderer.Material.GetFloat("_Cutoff"));
        Assert.Equal(-1f, copy.Material.GetFloat("_Cutoff"));
    }

    [Fact]
    public void Material_properties_answer_for_set_and_missing_names()
    {
        var m = new Material("Gold", new Color(1f, 0.8f, 0.2f), Material.ShineShader);
        m.SetColor("_ShineColor", Color.White);
        Assert.True(m.HasProperty("_Color"));
        Assert.True(m.HasProperty("_ShineColor"));
        Assert.False(m.HasProperty("_Cutoff"));
        // A missing float reads as 0, so only HasProperty can tell it from one that was set to 0.
        Assert.Equal(0f, m.GetFloat("_Cutoff"));
        // "_Color" and the Color property are the same value.
        m.SetColor("_Color", Color.Red);
        Assert.Equal(Color.Red, m.Color);
        var copy = new Material(m);
        copy.SetColor("_ShineColor", Color.Black);
        Assert.Equal(Color.White, m.GetColor("_ShineColor"));
    }

    public static TheoryData<string> ClosedPrimitives => new() { "Cube", "Sphere", "Cylinder", "Capsule" };

    /// <summary>
    /// Any other name falls through to the capsule, so a name added to the list above needs its own
    /// arm.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        _ => Mesh.Capsule,
    };

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void Closed_primitives_face_outwards_and_fit_their_box(string name)
    {
        var mesh = Primitive(name);
        Assert.True(mesh.TriangleCount > 0);
        // The capsule is twice as tall as the others, 2 units instead of 1.
        var half = name == "Capsule" ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
        Assert.True(Vector3.Distance(-half, mesh.BoundsMin) < 1e-4f && Vector3.Distance(half, mesh.BoundsMax) < 1e-4f);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // Counter-clockwise from the front, in our left-handed world, means the cross product points inwards.
            var outward = -Vector3.Cross(b - a, c - a);
            // The primitives are centred on the origin and convex, so the triangle's middle, taken
            // as a vector, points outwards. A triangle with no area would give 0 and fail too.
            Assert.True(Vector3.Dot(outward, (a + b + c) / 3f) > 0f, $"{name} triangle {t / 3} faces inwards");
            // The stored normal of the first corner must lie on the same side as the face, though
            // it need not be parallel to it, as on a smooth sphere.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], outward) > 0f, $"{name} normal disagrees with winding");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_a_camera_looking_along_z()
    {
        Assert.All(Mesh.Plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Mesh.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_generated_mesh_gets_normals_and_bad_data_gives_a_logged_empty_mesh()
    {
        var verts = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) };
        // With the order 0, 2, 1 the edges are +x and +z. Their cross product is −y, so by the
        // winding rule the front of the floor looks up.
        var good = Mesh.Create("Floor", verts, new[] { 0, 2, 1 });
        Assert.True(Vector3.Distance(Vector3.UnitY, good.Normals[0]) < 1e-5f);

        // Index 3 is past the last of the three vertices, and two indices don't make a triangle.
        foreach (var bad in new[] { new[] { 0, 1, 3 }, new[] { 0, 1 } })
        {
            // Clears the count so that each bad mesh is checked for exactly one error.
            Log.ResetStatics();
            var mesh = Mesh.Create("Broken", verts, bad);
            Assert.Equal(0, mesh.TriangleCount);
            Assert.Equal(1, Log.ErrorCount);
        }
    }

    [Fact]
    public void Quality_levels_select_by_index_and_refuse_unknown_ones()
    {
        // −1 is no valid level, so the check below can't pass unless the event was raised.
        int heard = -1;
        QualitySettings.LevelChanged += i => heard = i;
        QualitySettings.SetQualityLevel(1, applyExpensiveChanges: false);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, heard);
        Assert.False(QualitySettings.ExpensiveChangesPending);

        // LevelCount is the first index past the end. Both refused calls log an error and leave
        // level 1 in place.
        QualitySettings.SetQualityLevel(QualitySettings.LevelCount);
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(2, Log.ErrorCount);
    }
}
