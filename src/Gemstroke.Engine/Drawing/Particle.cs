using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>One particle at one moment, in the emitter node's local units.</summary>
public readonly record struct Particle(Vector2 Position, float Size, Rgba Color, float NormalizedAge);
