using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.Runner;

/// <summary>
/// A gate card standing on the road, selling one weapon for a price in ammo. Bought, the card flies
/// onto the runner's rack and the weapon rises out of it; a second plain weapon of a type already
/// carried merges into it and makes it golden. The card's outline shows while buying it would do that.
/// </summary>
public sealed class WeaponGate : Component
{
    public const float FlightTime = 0.5f;
    public const float RiseTime = 1f;
    public const float MergeTime = 0.5f;
    public const float GoldenScale = 1.2f;

    public TextLabel3D? _priceText;
    public WeaponType weaponType;
    public Weapon? weapon;
    public BoxCollider? boxCollider;
    /// <summary>The twin gate of the same card stage (set when the stage places its gates).</summary>
    public WeaponGate? otherWeaponGate;
    public MeshRenderer? meshRenderer;
    public Material? transparentMaterial;
    public List<SceneObject> gateObjectsToClose = new();
    public ParticleEffect? cardBlobEffect;
    public ParticleEffect? mergeEffect;
    public AnimationCurve? animationCurve;
    public SpriteRenderer? cardOutlineSpriteRenderer;
    public Sprite? outlineSprite;
    public float gateCost;
    [RuntimeState] private Action<WeaponType, bool>? _compare;

    /// <summary>The type this gate sells: its weapon's, or its own while it has no weapon model.</summary>
    public WeaponType SoldType => weapon != null ? weapon.weaponType : weaponType;

    protected override void OnCreate()
    {
        _compare = CompareWeaponGateType;
        EventManager.CheckWeaponGateType += _compare;
        // Shortest text in the player's own number format: 50 shows as "50", 12.5 as "12.5".
        if (_priceText != null) _priceText.Text = gateCost.ToString(CultureInfo.CurrentCulture);
    }

    protected override void OnDestroy()
    {
        EventManager.CheckWeaponGateType -= _compare;
        // A level torn down mid-fade takes the fade with it.
        Tween.Kill(this);
    }

    public void SpawnWeapon(List<Transform> spawnPoints, List<bool> availablePoints, List<Weapon> weaponsList)
    {
        if (boxCollider != null) boxCollider.Enabled = false;
        int slotIndex = -1;
        for (int i = 0; i < availablePoints.Count && i < spawnPoints.Count; i++)
        {
            if (availablePoints[i] && spawnPoints[i] != null)
            {
                slotIndex = i;
                break;
            }
        }
        if (slotIndex < 0) return;
        // Taken at once, so a second purchase before this weapon has risen picks another slot.
        availablePoints[slotIndex] = false;
        var slot = spawnPoints[slotIndex];
        RemoveOutline();
        var card = Transform;
        card.SetParent(slot, true);
        card.RotateTo(new Vector3(90f, QuaternionMath.ToEuler(slot.Rotation).Y, 0f), FlightTime);
        card.LocalMoveTo(Vector3.Zero, FlightTime);
        card.ScaleTo(0.7f, FlightTime).OnComplete(() =>
        {
            if (!IsAlive) return;
            card.ScaleTo(0.4f, FlightTime).OnComplete(() => Rise(slot, slotIndex, availablePoints, weaponsList));
        });
    }

    private void Rise(Transform slot, int slotIndex, List<bool> availablePoints, List<Weapon> weaponsList)
    {
        if (!IsAlive || !slot.IsAlive) return;
        var card = Transform;
        if (weapon == null)
        {
            Log.Error($"Gate '{Name}' has no weapon to give; slot {slotIndex} stays free");
            availablePoints[slotIndex] = true;
        }
        else
        {
            var risen = SceneObject.Instantiate(weapon, card.Position, slot.Rotation, slot);
            if (cardBlobEffect != null) SceneObject.Instantiate(cardBlobEffect, card.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, card);
            var t = risen.Transform;
            t.LocalScale = new Vector3(0.1f);
            t.ScaleTo(1f, RiseTime);
            var move = t.LocalMoveTo(new Vector3(0f, 1.1f, 0f), RiseTime);
            if (animationCurve != null) move.SetEase(animationCurve);
            move.OnComplete(() =>
            {
                if (!risen.IsAlive) return;
                MergeIfPossible(weaponsList, risen, slotIndex, availablePoints);
                weaponsList.Add(risen);
            });
        }
        card.ScaleTo(0f, RiseTime).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            if (IsAlive) SceneObject.SetActive(false);
        });
    }

    public void MergeIfPossible(List<Weapon> weapons, Weapon newWeapon, int index, List<bool> availablePoints)
    {
        Weapon? older = null;
        foreach (var w in weapons)
        {
            if (w != null && w.IsAlive && w != newWeapon && w.weaponType == newWeapon.weaponType && !w.isGolden)
            {
                older = w;
                break;
            }
        }
        if (older == null) return;

        var t = newWeapon.Transform;
        t.SetParent(older.Transform.Parent, true);
        t.ScaleTo(0.5f, MergeTime);
        t.LocalRotateQuaternionTo(older.Transform.LocalRotation, MergeTime);
        t.LocalMoveTo(older.Transform.LocalPosition, MergeTime).SetEase(Ease.OutQuint).OnComplete(() =>
        {
            if (!older.IsAlive || !newWeapon.IsAlive) return;
            var o = older.Transform;
            if (mergeEffect != null) SceneObject.Instantiate(mergeEffect, o.Position, Quaternion.Identity, o);
            AudioController.Play(AudioType.WeaponMerge);
            GameManager.Instance?.gameplayController?.cameraController?.ShakeGameCamera(1f, 0.7f);
            o.ScaleTo(1.7f, 0.2f).OnComplete(() =>
            {
                if (!older.IsAlive) return;
                older.TurnedGolden();
                older.Transform.ScaleTo(GoldenScale, 0.5f);
            });
            if (older.upgradeMaterial != null)
            {
                foreach (var r in older.meshRenderers)
                    if (r != null) r.SharedMaterial = older.upgradeMaterial;
            }
            weapons.Remove(newWeapon);
            newWeapon.SceneObject.SetActive(false);
            if ((uint)index < (uint)availablePoints.Count) availablePoints[index] = true;
        });
    }

    public void CompareWeaponGateType(WeaponType otherWeaponType, bool isGolden)
    {
        if (otherWeaponType != SoldType || cardOutlineSpriteRenderer == null) return;
        cardOutlineSpriteRenderer.Sprite = isGolden ? null : outlineSprite;
    }

    public void RemoveOutline()
    {
        if (cardOutlineSpriteRenderer != null) cardOutlineSpriteRenderer.Sprite = null;
    }

    /// <summary>
    /// Fades the whole gate (its card in its own colour, its sprites and labels) to nothing over
    /// <paramref name="seconds"/>, then closes <see cref="gateObjectsToClose"/>. Each part fades its
    /// own material copy, so other gates sharing a material stay as they are.
    /// </summary>
    public void FadeOutWhole(float seconds)
    {
        var meshes = new List<Material>();
        var sprites = new List<SpriteRenderer>();
        var labels = new List<TextLabel3D>();
        if (meshRenderer != null) meshes.Add(meshRenderer.Material);
        var found = new List<MeshRenderer>();
        foreach (var o in gateObjectsToClose)
        {
            if (o == null || !o.ActiveSelf) continue;
            o.GetComponentsInChildren(found);
            foreach (var r in found) meshes.Add(r.Material);
            sprites.AddRange(o.GetComponentsInChildren<SpriteRenderer>());
            labels.AddRange(o.GetComponentsInChildren<TextLabel3D>());
        }
        var spriteAlpha = sprites.ConvertAll(s => s.Color.A);
        var labelAlpha = labels.ConvertAll(l => (l.Color.A, l.OutlineColor.A));
        var meshAlpha = meshes.ConvertAll(m => m.Color.A);
        Tween.Float(1f, 0f, seconds, k =>
        {
            for (int i = 0; i < meshes.Count; i++) meshes[i].Color = meshes[i].Color.WithAlpha(meshAlpha[i] * k);
            for (int i = 0; i < sprites.Count; i++) sprites[i].Color = sprites[i].Color.WithAlpha(spriteAlpha[i] * k);
            for (int i = 0; i < labels.Count; i++)
            {
                labels[i].Color = labels[i].Color.WithAlpha(labelAlpha[i].Item1 * k);
                labels[i].OutlineColor = labels[i].OutlineColor.WithAlpha(labelAlpha[i].Item2 * k);
            }
        }).SetTarget(this).OnComplete(() =>
        {
            foreach (var o in gateObjectsToClose)
                if (o != null && o.IsAlive) o.SetActive(false);
        });
    }
}
