using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.UI;

/// <summary>
/// What the user interface would draw this frame: the scene's canvases walked in order, each
/// element turned into commands. The desktop executes it; tests read it. Building reuses its buffers.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new(256);
    private readonly UiWalker _walker = new();

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public UiDrawCommand this[int index] => _commands[index];

    /// <summary>Lays out and collects every canvas of the scene (nothing when it has none).</summary>
    public void Build(Scene scene)
    {
        _commands.Clear();
        _walker.Walk(scene);
        bool clipOpen = false;
        int clip = -1;
        var nodes = _walker.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Alpha <= 0f) continue;
            if (node.ClipIndex != clip)
            {
                if (clipOpen) _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
                clipOpen = node.ClipIndex >= 0;
                clip = node.ClipIndex;
                if (clipOpen) _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = _walker.Clips[clip] });
            }
            if (clipOpen && _walker.Clips[clip].Width <= 0f) continue;
            try
            {
                node.Graphic.Emit(this, node.Alpha);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Drawing '{node.Graphic.Name}'");
            }
        }
        if (clipOpen) _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }

    public void Add(in UiDrawCommand command) => _commands.Add(command);
}
