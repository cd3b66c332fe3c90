using Gemstroke.Engine.Scene;

namespace Vorenta;

/// <summary>Marks the object the channels are heard from; the desktop mixes everything to one output, so it carries nothing more.</summary>
public sealed class AudioListener : Component
{
}
