using LaneClash.Util;
using static LaneClash.Economy.CurrencySaveController;
using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>The currency table: settings per currency.</summary>
[CopiedState]
public sealed class CurrencyData : SerializedDictionary<CurrencyType, CurrencyDataContainer>
{
}
