using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Desktop;

/// <summary>
/// Calls one drawing module per frame and keeps a failing one from ending the game: the first few
/// failures are logged as errors, later ones are counted silently so the log is not flooded.
/// </summary>
internal sealed class DrawGuard
{
    private const int LoggedFailures = 3;
    private readonly string _name;
    private int _failures;

    public DrawGuard(string name) => _name = name;

    public int Failures => _failures;

    public void Draw(Action<Scene, int, int> draw, Scene scene, int width, int height)
    {
        try
        {
            draw(scene, width, height);
        }
        catch (Exception e)
        {
            _failures++;
            if (_failures <= LoggedFailures) Log.Exception(e, _name);
            if (_failures == LoggedFailures) Log.Error($"{_name} keeps failing; further failures are not logged.");
        }
    }
}
