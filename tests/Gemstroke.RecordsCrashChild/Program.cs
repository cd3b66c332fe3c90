using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.RecordsCrashChild;

/// <summary>
/// Prints "start N" with the stored hint count, then adds one hint and saves, over and over, printing
/// each count once its save has returned. It stops by itself after a while in case nobody kills it.
/// </summary>
public static class Program
{
    private const long GiveUpAfterMilliseconds = 30_000;

    public static int Main(string[] args)
    {
        var log = new StandardErrorLog();
        var item = ItemInfo.CreateInstance(new DataSerializer(args[0], log, () => DateTime.Now));
        Console.Out.WriteLine("start " + item.HintItemCount);
        var giveUpAt = Environment.TickCount64 + GiveUpAfterMilliseconds;
        while (Environment.TickCount64 < giveUpAt)
        {
            item.AddHintItem(1);
            item.Save();
            Console.Out.WriteLine(item.HintItemCount);
        }

        return 1;
    }

    private sealed class StandardErrorLog : IGameLog
    {
        public void Info(string message) => Console.Error.WriteLine(message);

        public void Warning(string message) => Console.Error.WriteLine(message);

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
