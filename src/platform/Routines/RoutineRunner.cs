using System.Collections;

namespace LaneClash.Platform;

/// <summary>Steps the scene's routines once per frame, after the updates (and again at the end of the frame).</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private Routine[] _buffer = new Routine[32];

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // An owner on its way out runs nothing more; its routines all stop when it goes.
        if (owner.IsInert)
        {
            routine.Stop();
            return routine;
        }
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{owner.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        // Like a call, a routine runs at once up to its first wait.
        Run(routine);
        return routine;
    }

    public void Tick(bool endOfFrame)
    {
        int count = _routines.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new Routine[Math.Max(count, _buffer.Length * 2)];
        _routines.CopyTo(_buffer);
        for (int i = 0; i < count; i++)
        {
            var r = _buffer[i];
            _buffer[i] = null!;
            if (r.IsRunning && !r.Owner.IsInert && r.IsDue(endOfFrame)) Run(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private static void Run(Routine routine)
    {
        try
        {
            routine.Advance();
        }
        catch (Exception e)
        {
            routine.Stop();
            var scene = routine.Owner.SceneObject?.Scene;
            if (scene != null) scene.Lifecycle.CountError(e, $"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}'");
            else Log.Exception(e, $"Routine of {routine.Owner.GetType().Name}");
        }
    }
}
