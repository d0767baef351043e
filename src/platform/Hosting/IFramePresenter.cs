namespace LaneClash.Platform.Hosting;

/// <summary>What a host with a picture does in each frame after the game's step (see <see cref="FrameLoop"/>).</summary>
public interface IFramePresenter
{
    /// <summary>Draws the frame; <paramref name="stepped"/> is false while the host holds the game paused.</summary>
    void Draw(Scene scene, bool stepped);

    /// <summary>Shows what was drawn (swaps the window's buffers).</summary>
    void Present();
}
