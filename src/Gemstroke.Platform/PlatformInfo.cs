/*
 * Declares an empty static class, with no members or state.
 */
namespace Gemstroke.Platform;

internal static class PlatformInfo
{
}
