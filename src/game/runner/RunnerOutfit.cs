using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Runner;

/// <summary>
/// Dresses the runner in the outfit the player wears: the colours of shirt, shorts, hair and shoes
/// and the outfit's hat or backpack. A runner is dressed when its level is built, and again while it
/// waits behind the menu when the player picks another outfit; a runner already running keeps its clothes.
/// </summary>
public sealed class RunnerOutfit : Component
{
    /// <summary>The look of one outfit on this figure: a material per part and the accessory to show.</summary>
    [CopiedState]
    public sealed class Look
    {
        public string id = "";
        public Material? shirt, shorts, hair, shoes;
        public SceneObject? accessory;
    }

    public OutfitData? outfitData;
    public List<MeshRenderer> shirtParts = new();
    public List<MeshRenderer> shortsParts = new();
    public List<MeshRenderer> hairParts = new();
    public List<MeshRenderer> shoesParts = new();
    public List<Look> looks = new();

    [RuntimeState] private Action<string>? _onWorn;
    [RuntimeState] private bool _running;
    [RuntimeState] private Action? _onRunStarted;

    public string WornId { get; private set; } = "";

    protected override void OnCreate()
    {
        _onWorn = Dress;
        _onRunStarted = () => _running = true;
        OutfitSaveController.OnOutfitWorn += _onWorn;
        LaneClash.GameFlow.EventManager.GameplayStarted += _onRunStarted;
        var worn = outfitData == null ? null : OutfitSaveController.Worn(outfitData);
        Dress(worn?.id ?? "", force: true);
    }

    protected override void OnDestroy()
    {
        OutfitSaveController.OnOutfitWorn -= _onWorn;
        LaneClash.GameFlow.EventManager.GameplayStarted -= _onRunStarted;
    }

    private void Dress(string id) => Dress(id, force: false);

    private void Dress(string id, bool force)
    {
        if (_running && !force) return;
        Look? look = null;
        for (int i = 0; i < looks.Count; i++)
            if (string.Equals(looks[i].id, id, StringComparison.Ordinal)) look = looks[i];
        look ??= looks.Count > 0 ? looks[0] : null;
        if (look == null) return;
        WornId = look.id;
        Paint(shirtParts, look.shirt);
        Paint(shortsParts, look.shorts);
        Paint(hairParts, look.hair);
        Paint(shoesParts, look.shoes);
        for (int i = 0; i < looks.Count; i++) looks[i].accessory?.SetActive(looks[i] == look);
    }

    private static void Paint(List<MeshRenderer> parts, Material? material)
    {
        if (material == null) return;
        for (int i = 0; i < parts.Count; i++) parts[i].SharedMaterial = material;
    }
}
