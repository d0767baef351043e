/*
 * Measures three UI costs: a whole scene step, building a draw list, and painting the procedural
 * sprites. Setup builds the canvas and steps it once before measuring starts, so the cost of
 * creating the tree stays out of the figures. The step and draw-list benchmarks then work on that
 * same scene call after call, while the sprite benchmark leaves the scene alone and works on the
 * static sprite cache, which it empties itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Input;
using LaneClash.Platform.Timing;
using LaneClash.Platform.UI;

namespace LaneClash.Bench.UI;

/// <summary>A menu-sized canvas: ten panels of ten rows, each row a rounded button with an icon and a label.</summary>
[MemoryDiagnoser, ShortRunJob]
public class UiFrameBenchmarks
{
    private Scene _scene = null!;
    private UiDrawList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Log and Time hold static state, so both are reset before the scene is built and stepped.
        Log.ResetStatics();
        Time.ResetStatics();
        _scene = new Scene().MakeCurrent();
        ScriptedInput.Install().Press(new Vector2(500, 900));
        var root = new SceneObject("Canvas", null, new RectTransform());
        root.AddComponent<Canvas>();
        for (int p = 0; p < 10; p++)
        {
            var panel = new SceneObject("Panel", root.Transform, new RectTransform());
            panel.AddComponent<CanvasGroup>();
            var group = panel.AddComponent<VerticalLayoutGroup>();
            ((RectTransform)panel.Transform).SizeDelta = new Vector2(900, 1600);
            // Each pass adds three objects (row, icon, label), so 10 panels x 10 rows x 3 gives
            // 300 elements; the canvas and the panels come on top of that.
            for (int i = 0; i < 10; i++)
            {
                var row = new SceneObject("Row", panel.Transform, new RectTransform());
                var image = row.AddComponent<Image>();
                image.CornerRadius = 20;
                row.AddComponent<Button>();
                var icon = new SceneObject("Icon", row.Transform, new RectTransform());
                icon.AddComponent<Image>().Sprite = ProceduralSprites.Coin;
                var label = new SceneObject("Label", row.Transform, new RectTransform());
                ((RectTransform)label.Transform).Stretch();
                label.AddComponent<Text>().Value = "Row label " + i;
            }
        }
        _list = new UiDrawList();
        // BenchmarkDotNet runs this setup separately for each benchmark, so this is the only step
        // the scene has had when BuildDrawList is measured.
        _scene.Step(1f / 60);
    }

    /// <summary>One frame with 300 UI elements: input, layout, raycast, dispatch, updates.</summary>
    [Benchmark]
    public void SceneStep() => _scene.Step(1f / 60);

    /// <summary>Building the draw list for the same canvas.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        // The list is created in Setup and reused, so its construction is not part of the figure.
        _list.Build(_scene);
        return _list.Count;
    }

    /// <summary>Painting every procedural icon from nothing (the cache makes this a one-time cost).</summary>
    [Benchmark]
    public int PaintAllIcons()
    {
        // Without clearing on each call, only the first invocation would paint and the rest would
        // measure cache lookups.
        ProceduralSprites.ClearCache();
        // The widths are summed so that each sprite is really fetched and the benchmark has a
        // result to return, which keeps the work from being optimised away.
        int n = 0;
        foreach (var code in ProceduralSprites.FlagCodes) n += ProceduralSprites.Flag(code).Width;
        for (int i = 0; i < ProceduralSprites.AvatarCount; i++) n += ProceduralSprites.Avatar(i).Width;
        n += ProceduralSprites.Coin.Width + ProceduralSprites.Gem.Width + ProceduralSprites.Star.Width + ProceduralSprites.Trophy.Width
            + ProceduralSprites.Gear.Width + ProceduralSprites.SpeakerOn.Width + ProceduralSprites.Hand.Width + ProceduralSprites.RoundedPanel.Width;
        return n;
    }
}
