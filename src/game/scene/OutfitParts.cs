/*
 * Builds one wearable accessory as a small tree of primitive meshes under a character's model
 * transform. The caller picks the accessory, a main colour and a function that turns a colour into
 * a material; Build makes an empty root, adds that accessory's parts to it and returns it. Nothing
 * is kept between calls, and an accessory already on the model is not looked for or removed, so
 * replacing one is up to the caller.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>
/// The runner's hats and backpacks, chunky pieces of primitives sized to the figure's head (centre
/// 1.9 m up, +z forward) and back. The classic backpack frame is part of the figure itself.
/// </summary>
public static class OutfitParts
{
    private static readonly Color Glass = Color.Hex("#1E2A4A");
    private static readonly Color Band = Color.Hex("#C42536");

    /// <summary>
    /// The given colour tints the main parts; trims such as the visor glass, hat band and pack roll
    /// keep fixed colours whatever is passed. The material function runs once per part, six times
    /// with the same colour for the crown, so any sharing of materials has to happen inside it.
    /// </summary>
    public static SceneObject Build(OutfitAccessory accessory, Transform model, Color colour, Func<Color, Material> material)
    {
        var root = new SceneObject(accessory + " Accessory", model);
        var t = root.Transform;
        // The turn is nullable because Quaternion.Identity is not a compile-time constant and a
        // default Quaternion is all zeros, which is no rotation at all.
        void Part(string name, Mesh mesh, Vector3 at, Vector3 size, Color c, Quaternion? turn = null) =>
            WorldParts.Mesh(name, t, mesh, material(c), at, turn ?? Quaternion.Identity, size);

        // A value with no case here adds no parts, yet the caller still gets the named, empty root
        // rather than null.
        switch (accessory)
        {
            case OutfitAccessory.Cap:
                Part("Cap Crown", Mesh.Sphere, new Vector3(0f, 2.06f, -0.02f), new Vector3(0.62f, 0.36f, 0.62f), colour);
                // Scaling the colour darkens the visor against the crown; alpha is then set to 1
                // so the scaling cannot leave it translucent.
                Part("Cap Visor", Mesh.Cube, new Vector3(0f, 2.04f, 0.3f), new Vector3(0.46f, 0.05f, 0.32f), (colour * 0.8f) with { A = 1f });
                break;
            case OutfitAccessory.Beanie:
                Part("Beanie", Mesh.Sphere, new Vector3(0f, 2.05f, -0.03f), new Vector3(0.64f, 0.48f, 0.62f), colour);
                Part("Beanie Rim", Mesh.Cylinder, new Vector3(0f, 1.99f, -0.03f), new Vector3(0.63f, 0.09f, 0.61f), Color.Lerp(colour, Color.White, 0.5f));
                Part("Beanie Pom", Mesh.Sphere, new Vector3(0f, 2.31f, -0.03f), new Vector3(0.17f), Color.White);
                break;
            case OutfitAccessory.TopHat:
                Part("Hat Brim", Mesh.Cylinder, new Vector3(0f, 2.13f, -0.02f), new Vector3(0.74f, 0.04f, 0.74f), colour);
                Part("Hat Crown", Mesh.Cylinder, new Vector3(0f, 2.36f, -0.02f), new Vector3(0.44f, 0.44f, 0.44f), colour);
                // Slightly wider than the crown (0.455 against 0.44), so the band shows outside
                // the crown's surface instead of coinciding with it.
                Part("Hat Band", Mesh.Cylinder, new Vector3(0f, 2.19f, -0.02f), new Vector3(0.455f, 0.08f, 0.455f), Band);
                break;
            case OutfitAccessory.Helmet:
                Part("Helmet", Mesh.Sphere, new Vector3(0f, 1.96f, -0.02f), new Vector3(0.7f, 0.66f, 0.68f), colour);
                Part("Helmet Visor", Mesh.Sphere, new Vector3(0f, 1.92f, 0.2f), new Vector3(0.5f, 0.28f, 0.32f), Glass);
                break;
            case OutfitAccessory.Crown:
                Part("Crown Ring", Mesh.Cylinder, new Vector3(0f, 2.2f, -0.03f), new Vector3(0.44f, 0.14f, 0.44f), colour);
                for (int i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart. Point 0 has sine 0 and cosine 1, so it sits at
                    // z = -0.03 + 0.2 = 0.17, at the front above the jewel.
                    float a = i * MathF.Tau / 5f;
                    Part("Crown Point", Mesh.Sphere, new Vector3(MathF.Sin(a) * 0.2f, 2.31f, -0.03f + MathF.Cos(a) * 0.2f), new Vector3(0.09f), colour);
                }
                Part("Crown Jewel", Mesh.Sphere, new Vector3(0f, 2.2f, 0.19f), new Vector3(0.08f), Band);
                break;
            case OutfitAccessory.PartyHat:
                Part("Party Hat 1", Mesh.Cylinder, new Vector3(0f, 2.19f, -0.03f), new Vector3(0.38f, 0.1f, 0.38f), colour);
                // Each tier's centre is 0.1 above the last, matching the 0.1 height scale; change
                // both together to keep the tiers stacked.
                Part("Party Hat 2", Mesh.Cylinder, new Vector3(0f, 2.29f, -0.03f), new Vector3(0.27f, 0.1f, 0.27f), Color.White);
                Part("Party Hat 3", Mesh.Cylinder, new Vector3(0f, 2.39f, -0.03f), new Vector3(0.16f, 0.1f, 0.16f), colour);
                Part("Party Pom", Mesh.Sphere, new Vector3(0f, 2.48f, -0.03f), new Vector3(0.12f), Color.Hex("#FFD23F"));
                break;
            case OutfitAccessory.BigBackpack:
                Part("Pack", Mesh.Cube, new Vector3(0f, 1.3f, -0.47f), new Vector3(0.64f, 0.72f, 0.3f), colour);
                Part("Pack Pocket", Mesh.Cube, new Vector3(0f, 1.14f, -0.63f), new Vector3(0.42f, 0.26f, 0.06f), (colour * 0.75f) with { A = 1f });
                // The 0.66 length is along the cylinder's own y axis; the 90 degree turn about z
                // lays it sideways across the top of the pack.
                Part("Pack Roll", Mesh.Cylinder, new Vector3(0f, 1.72f, -0.47f), new Vector3(0.2f, 0.66f, 0.2f), Color.Hex("#3DD35B"),
                    QuaternionMath.Euler(0f, 0f, 90f));
                break;
        }
        return root;
    }
}
