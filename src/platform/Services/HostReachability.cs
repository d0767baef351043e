namespace LaneClash.Platform.Services;

/// <summary>The desktop counts as online unless the host says otherwise (--offline, the developer console, a test).</summary>
public sealed class HostReachability : IReachability
{
    public bool Offline { get; set; }

    public bool IsReachable => !Offline;
}
