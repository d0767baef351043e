using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Hosting;

/// <summary>
/// Who gets the Esc key (the back action) before the host does. Dialogs add a handler when they open
/// and remove it when they close; the most recently added one is asked first, so the top dialog
/// closes before the one under it. A handler returns true when it used the key. Only when nobody
/// does, the host toggles its pause overlay.
/// </summary>
public static class BackHandlers
{
    private static readonly List<Func<bool>> Handlers = new();

    public static int Count => Handlers.Count;

    public static void Add(Func<bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Handlers.Add(handler);
    }

    public static bool Remove(Func<bool> handler) => Handlers.Remove(handler);

    /// <summary>Offers the back action to the handlers, newest first; true when one consumed it.</summary>
    public static bool Dispatch()
    {
        // A handler may add or remove handlers (a dialog closing itself), so walk a snapshot.
        var snapshot = Handlers.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            try
            {
                if (snapshot[i]()) return true;
            }
            catch (Exception e)
            {
                Log.Exception(e, "Back handler");
            }
        }
        return false;
    }

    public static void ResetStatics() => Handlers.Clear();
}
