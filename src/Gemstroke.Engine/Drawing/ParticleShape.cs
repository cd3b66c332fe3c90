/*
 * Picks the particle outline a ParticleEmitter asks for, Circle unless set.
 */
namespace Gemstroke.Engine.Drawing;

public enum ParticleShape
{
    Circle,
    Square,
}
