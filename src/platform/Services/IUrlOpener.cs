namespace LaneClash.Platform.Services;

public interface IUrlOpener
{
    /// <summary>Opens a web address in the player's browser; false (and a logged error) when it is refused or fails.</summary>
    bool Open(string address);
}
