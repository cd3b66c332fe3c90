namespace Gemstroke.Engine.Tests.Injection;

/// <summary>What happened, in order; bound as an instance so test types can write to it.</summary>
public sealed class Timeline
{
    public List<string> Events { get; } = new();

    public void Add(string e) => Events.Add(e);
}
