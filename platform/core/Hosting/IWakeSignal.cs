namespace Platform.Hosting;

/// <summary>Lets a worker thread that queued main-thread work wake an idle main loop; safe to call from any thread.</summary>
public interface IWakeSignal
{
    void Wake();
}
