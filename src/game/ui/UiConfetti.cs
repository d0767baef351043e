using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering.Particles;
using LaneClash.Platform.Timing;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// Draws a particle burst as confetti on the screen: the effect (kept disabled, so the 3D view never
/// draws it) is stepped here, and each live particle moves a coloured paper strip in the panel, its
/// offset from the burst point read as canvas units.
/// </summary>
public sealed class UiConfetti : Component
{
    public ParticleEffect? effect;
    public List<Image> pieces = new();
    public float spinDegreesPerSecond = 540f;

    protected override void OnCreate()
    {
        foreach (var piece in pieces) piece.SceneObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (effect == null) return;
        effect.Simulate(effect.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        var origin = effect.Transform.Position;
        var particles = effect.Particles;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            bool live = i < particles.Length;
            if (piece.SceneObject.ActiveSelf != live) piece.SceneObject.SetActive(live);
            if (!live) continue;
            ref readonly var p = ref particles[i];
            var rect = piece.RectTransform!;
            var offset = p.Position - origin;
            rect.AnchoredPosition = new Vector2(offset.X, offset.Y);
            float life = p.Life;
            float size = effect.SizeAt(life);
            rect.SizeDelta = new Vector2(size, size * 0.55f);
            float spin = (i % 2 == 0 ? 1f : -1f) * spinDegreesPerSecond * (0.5f + (i % 5) * 0.2f) * p.Age + i * 37f;
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * Mathf.Deg2Rad);
            // Full colour for most of the flight, fading only in the last third.
            piece.Color = piece.Color with { A = Mathf.Clamp01((1f - life) * 3f) * effect.ColorAt(0f).A };
        }
    }
}
