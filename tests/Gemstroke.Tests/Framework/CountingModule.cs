/*
 * Counts how often a module is initialised or paused, and ignores resume and quit.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework;

internal sealed class CountingModule : TrackingModule
{
    /// <summary>
    /// Held per async flow, so parallel tests keep separate counts.
    /// </summary>
    public static readonly AsyncLocal<int> Initialised = new();

    public int Pauses { get; private set; }

    public void OnInitialize() => Initialised.Value++;

    public void OnPause() => Pauses++;

    public void OnResume()
    {
    }

    public void OnQuit()
    {
    }
}
