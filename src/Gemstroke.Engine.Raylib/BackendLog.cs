using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Raylib;

/// <summary>The game's log when the host was handed one, else standard error.</summary>
internal sealed class BackendLog(IGameLog? log)
{
    public void Info(string message)
    {
        if (log is null)
        {
            Console.Error.WriteLine(message);
        }
        else
        {
            log.Info(message);
        }
    }

    public void Warning(string message)
    {
        if (log is null)
        {
            Console.Error.WriteLine(message);
        }
        else
        {
            log.Warning(message);
        }
    }
}
