using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// The fetch's completion listener. The Java side calls it off the main loop: it reads the
/// outcome, activates fetched values there, and hands the status to the main loop.
/// </summary>
public sealed class OnCompleteListener : JavaProxy
{
    private readonly JavaObject remoteConfig;
    private readonly Action<FetchStatus> completed;
    private readonly MainThreadDispatcher mainThread;

    public OnCompleteListener(JavaObject remoteConfig, Action<FetchStatus> completed, MainThreadDispatcher mainThread)
        : base("com.google.android.gms.tasks.OnCompleteListener")
    {
        this.remoteConfig = remoteConfig;
        this.completed = completed;
        this.mainThread = mainThread;
    }

    public void onComplete(JavaObject task)
    {
        var status = FetchStatus.Failure;
        if (task.Call<bool>("isSuccessful"))
        {
            remoteConfig.Call<bool>("activateFetched");
            status = FetchStatus.Success;
        }

        mainThread.Post(() => completed(status));
    }

    protected override object? Invoke(string method, object?[] args)
    {
        if (method == "onComplete" && args is [JavaObject task])
        {
            onComplete(task);
            return null;
        }

        throw NoSuchMethod(method);
    }
}
