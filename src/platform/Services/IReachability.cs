namespace LaneClash.Platform.Services;

public interface IReachability
{
    /// <summary>Whether the internet can be reached.</summary>
    bool IsReachable { get; }
}
