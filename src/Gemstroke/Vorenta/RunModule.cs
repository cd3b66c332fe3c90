namespace Vorenta;

/// <summary>A module that works with the platform of its run: it is handed the run it is made in before its set-up.</summary>
internal interface RunModule
{
    void Attach(VorentaRun run);
}
