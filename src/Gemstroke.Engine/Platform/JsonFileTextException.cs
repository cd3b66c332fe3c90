using System.Text.Json;

namespace Gemstroke.Engine.Platform;

/// <summary>A file that is not JSON; <see cref="Problem"/> is worded to follow the file's name.</summary>
public sealed class JsonFileTextException : JsonException
{
    public JsonFileTextException(string problem, JsonException inner)
        : base(problem, inner.Path, inner.LineNumber, inner.BytePositionInLine, inner)
    {
        Problem = problem;
    }

    public JsonFileTextException(string problem)
        : base(problem)
    {
        Problem = problem;
    }

    public string Problem { get; }
}
