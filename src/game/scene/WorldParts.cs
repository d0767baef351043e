/*
 * Makes single scene objects that carry one visual component each, and returns the component so
 * the caller can go on adjusting it or reach its object. Mesh, sprite and label hang under the
 * given parent and are placed in its local space; the burst is a template with no parent. Nothing
 * is kept between calls.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Rendering.Particles;

namespace LaneClash.SceneSetup;

/// <summary>The small pieces every 3D template is made of: a mesh part, a sprite, a 3D label, a particle burst.</summary>
public static class WorldParts
{
    public static MeshRenderer Mesh(string name, Transform parent, LaneClash.Platform.Rendering.Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The material is assigned as shared, so a later change to that material object shows on
        // every renderer using it.
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Only the position is set on the transform; the sprite's extent comes from size, and a caller
    /// that needs a rotation sets it on the result.
    /// </summary>
    public static SpriteRenderer Sprite(string name, Transform parent, LaneClash.Platform.Rendering.Sprite? sprite, Vector3 position, Vector2 size, Color colour, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = colour;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static TextLabel3D Label(string name, Transform parent, string text, Vector3 position, float fontSize, Color colour, Color? outline = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var label = o.AddComponent<TextLabel3D>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        // Without an outline argument the label keeps the outline colour it was created with.
        if (outline is { } edge) label.OutlineColor = edge;
        return label;
    }

    /// <summary>A one-shot burst template (sparkles, chips, a puff) that shrinks and falls as it fades.</summary>
    public static ParticleEffect Burst(string name, Vector3 localPosition, int count, Color start, Color end, float size, float speed,
        float gravity, float lifetimeMin, float lifetimeMax)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.LocalPosition = localPosition;
        var e = o.AddComponent<ParticleEffect>();
        e.BurstCount = count;
        e.StartColor = start;
        e.EndColor = end;
        e.StartSize = size;
        // Particles end at three tenths of their starting size and leave at between half and full
        // speed: size 0.5 and speed 4 give an end size of 0.15 and speeds from 2 to 4.
        e.EndSize = size * 0.3f;
        e.SpeedMin = speed * 0.5f;
        e.SpeedMax = speed;
        e.LifetimeMin = lifetimeMin;
        e.LifetimeMax = lifetimeMax;
        e.GravityModifier = gravity;
        return e;
    }
}
