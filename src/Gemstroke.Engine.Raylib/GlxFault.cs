namespace Gemstroke.Engine.Raylib;

/// <summary>What an X display lacks for the game's OpenGL window.</summary>
internal enum GlxFault
{
    None = 0,
    NoGlxExtension,
    NoGlLibrary,
    NoConfig,
    NoOpenGl33,
}
