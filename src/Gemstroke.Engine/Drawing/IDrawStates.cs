namespace Gemstroke.Engine.Drawing;

/// <summary>What a backend tells <see cref="DrawBatches"/> about each item.</summary>
public interface IDrawStates
{
    DrawState StateOf(in DrawItem item);

    /// <summary>The item's screen bounds, in the units of its transform; false when they are not known (it is taken to overlap everything).</summary>
    bool TryGetBounds(in DrawItem item, out ScreenRect bounds);
}
