/*
 * Declares an empty static class, with no members or behaviour.
 */
namespace Gemstroke.Engine.Raylib;

internal static class RaylibBackend
{
}
