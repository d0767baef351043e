using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Timing;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// A banner across the top of every screen while the save file cannot be written (a full disk): it
/// tells the player once that progress is not being saved, retries the kept-back writes every few
/// seconds of real time, and goes away by itself as soon as a write goes through. It never takes a
/// tap, so the game under it plays on.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Message = "Your progress cannot be saved right now; the disk may be full. Keep playing: it is kept and saved as soon as there is room.";
    public const float RetrySeconds = 5f;

    public SceneObject? banner;

    [RuntimeState] private float _sinceRetry;

    public bool IsShown => banner != null && banner.ActiveSelf;

    public static SaveProblemNotice Build(Transform canvas)
    {
        var root = Fill("Save Problem Notice", canvas);
        var notice = root.AddComponent<SaveProblemNotice>();
        var plate = Plate("Banner", root.Transform, Top, new Vector2(0f, -230f), new Vector2(1000f, 190f), UiPalette.Red with { A = 0.95f }, 40f, 10f, UiPalette.RedEdge);
        var text = Label(Fill("Text", plate.Transform), Message, 40f, Color.White);
        Rect(text.SceneObject).SizeDelta = new Vector2(-60f, -24f);
        notice.banner = plate.SceneObject;
        plate.SceneObject.SetActive(false);
        return notice;
    }

    protected override void OnUpdate()
    {
        var database = Storage.Current;
        if (database.WritesFailing)
        {
            _sinceRetry += Time.UnscaledDeltaTime;
            if (_sinceRetry >= RetrySeconds)
            {
                _sinceRetry = 0f;
                database.RetryFailedWrites();
            }
        }
        else
        {
            _sinceRetry = 0f;
        }
        bool show = database.WritesFailing;
        if (banner != null && banner.ActiveSelf != show) banner.SetActive(show);
    }
}
