/*
 * Overrides RecordingModule's label with "second" and changes nothing else.
 */
namespace Gemstroke.Tests.Framework;

internal sealed class SecondRecordingModule : RecordingModule
{
    protected override string Label => "second";
}
