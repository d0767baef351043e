using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>Validates like the desktop opener and records the addresses it would have opened.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        if (!WebAddress.TryValidate(address, out var uri, out var reason))
        {
            Log.Error($"The web address '{address}' was not opened: {reason}");
            return false;
        }
        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
