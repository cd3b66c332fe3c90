/*
 * Freezes time at the instant passed in, so stamped lines and file names can be compared exactly.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class FixedClock(DateTimeOffset now) : ILocalClock
{
    public DateTimeOffset LocalNow => now;

    public DateTimeOffset UtcNow => now.ToUniversalTime();
}
