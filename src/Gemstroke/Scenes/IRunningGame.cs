using Gemstroke.Engine.Injection;

namespace Gemstroke.Scenes;

/// <summary>The containers of a running game, for what drives it from outside (the screenshot tour) without reaching its composition root.</summary>
public interface IRunningGame
{
    DiContainer Project { get; }

    DiContainer? CurrentScene { get; }
}
