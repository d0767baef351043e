namespace LaneClash.Economy;

/// <summary>The shop's outfits in shop order; the first one is what a new player wears.</summary>
public sealed class OutfitData
{
    public List<Outfit> outfits = new();

    public Outfit? Default => outfits.Count > 0 ? outfits[0] : null;

    public Outfit? Find(string id)
    {
        for (int i = 0; i < outfits.Count; i++)
            if (string.Equals(outfits[i].id, id, StringComparison.Ordinal)) return outfits[i];
        return null;
    }

    public int IndexOf(string id)
    {
        for (int i = 0; i < outfits.Count; i++)
            if (string.Equals(outfits[i].id, id, StringComparison.Ordinal)) return i;
        return -1;
    }
}
