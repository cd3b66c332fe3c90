using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>
/// The colours of a set besides its stage colours and hint line: the panels, an arrow the stroke has
/// passed, the flash of a refused move, and the head dot (the stage colour when none is given).
/// </summary>
public sealed record MarkColors(Rgba Panel, Rgba DrawnArrow, Rgba Flash, Rgba? Dot = null);
