using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>A fresh temporary data folder, a fresh store and service set, and a log to read back.</summary>
public abstract class StoreFixture : IDisposable
{
    protected readonly TempFolder _folder = new();
    protected readonly RecordingLogSink _log = new();

    protected StoreFixture()
    {
        Time.ResetStatics();
        Log.ResetStatics();
        Storage.ResetStatics();
        PlatformServices.ResetStatics();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        PlatformServices.ResetStatics();
        Storage.ResetStatics();
        _folder.Dispose();
    }
}
