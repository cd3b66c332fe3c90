namespace Gemstroke.Engine.Platform;

/// <summary>The debug log: standard error and a log file in the data directory.</summary>
public interface IGameLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
