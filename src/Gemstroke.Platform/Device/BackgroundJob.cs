namespace Gemstroke.Platform.Device;

/// <summary>A job for <see cref="BackgroundWork.Run(BackgroundJob)"/>: the same object each time it runs.</summary>
public sealed class BackgroundJob(Action work) : IThreadPoolWorkItem
{
    internal BackgroundWork? Owner { get; set; }

    void IThreadPoolWorkItem.Execute()
    {
        var owner = Owner!;
        Exception? error = null;
        try
        {
            work();
        }
        catch (Exception e)
        {
            error = e;
        }

        owner.Finish(this, error);
    }
}
