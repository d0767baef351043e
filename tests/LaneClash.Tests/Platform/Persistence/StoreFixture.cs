using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>A fresh engine (in-memory store, recording services), a temporary data folder and a log to read back.</summary>
public abstract class StoreFixture : IDisposable
{
    protected readonly TempFolder _folder = new();
    protected readonly RecordingLogSink _log = new();

    protected StoreFixture()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        _folder.Dispose();
    }
}
