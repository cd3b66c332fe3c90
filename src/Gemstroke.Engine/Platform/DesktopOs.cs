/*
 * Selects the platform rules behind DataDirectory's default path.
 */
namespace Gemstroke.Engine.Platform;

internal enum DesktopOs
{
    /// <summary>
    /// Also the fallback when neither Windows nor macOS is detected.
    /// </summary>
    Linux,
    Windows,
    MacOS,
}
