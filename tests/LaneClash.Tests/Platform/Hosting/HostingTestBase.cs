using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;

namespace LaneClash.Tests.Platform.Hosting;

/// <summary>Starts each hosting test from fresh statics, with the log recorded.</summary>
public abstract class HostingTestBase
{
    protected readonly RecordingLogSink LogLines = new();

    protected HostingTestBase()
    {
        EngineStatics.ResetAll();
        Log.AddSink(LogLines);
        new Scene().MakeCurrent();
    }
}
