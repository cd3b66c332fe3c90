/*
 * Gives tests a clock that stands still until LocalNow is assigned, with UtcNow worked out from it
 * so that both name the same instant.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Services;

internal sealed class SettableClock(DateTimeOffset now) : ILocalClock
{
    public DateTimeOffset LocalNow { get; set; } = now;

    public DateTimeOffset UtcNow => LocalNow.ToUniversalTime();
}
