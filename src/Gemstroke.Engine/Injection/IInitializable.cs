namespace Gemstroke.Engine.Injection;

/// <summary>Started once, after its container is built, in the priority order of its binding.</summary>
public interface IInitializable
{
    void Initialize();
}
