using LaneClash.Util;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Economy;

/// <summary>The currency table: settings per currency.</summary>
[Serializable]
public sealed class CurrencyData : SerializedDictionary<CurrencyType, CurrencyDataContainer>
{
}
