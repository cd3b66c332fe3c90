namespace Gemstroke.Engine.Platform;

/// <summary>What a path names, as far as reading and writing files is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Pipe,
    Device,
    Socket,
}
